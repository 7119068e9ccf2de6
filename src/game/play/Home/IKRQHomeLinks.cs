namespace KRQMahjong;

/// <summary>What the home view and the level selection ask of level progress, currencies, ads, the
/// subscription and the pop-up sequence. The game's own goes through the entry's slots; tests record the calls.</summary>
public interface IKRQHomeLinks
{
    /// <summary>The level number the player is on.</summary>
    int CurrentLevel { get; }

    /// <summary>A board is chosen for the current level already.</summary>
    bool HasChosenBoard { get; }

    /// <summary>Starts the chosen board.</summary>
    void EnterGame();

    /// <summary>The three offered rows (a missing one is null).</summary>
    IReadOnlyList<NromalLevelConfig?> OfferedRows { get; }

    /// <summary>The highlighted slot, stored by level progress.</summary>
    int SelectIndex { get; }

    void SetSelectIndex(int index);

    /// <summary>Chooses the row (which starts its level) and marks its picture paid for.</summary>
    void TakeRow(NromalLevelConfig row);

    /// <summary>The subscription's benefit of a free picture choice.</summary>
    bool HasFreePicturePick { get; }

    /// <summary>Whether the picture-pack entry is unlocked, and from which level it unlocks.</summary>
    bool IsImagePackUnlocked { get; }
    int ImagePackUnlockLevel { get; }

    int Gold { get; }
    int Diamonds { get; }

    /// <summary>Takes gold or diamonds; false (nothing taken) when there are too few.</summary>
    bool SpendGold(int amount, string scene);
    bool SpendDiamonds(int amount, string scene);

    /// <summary>Shows a rewarded video; exactly one of the answers comes.</summary>
    void ShowRewardVideo(string placement, Action onReward, Action onNoReward);

    void ReportRewardVideo(string scene);

    /// <summary>The pop-ups of the home screen's opening.</summary>
    void RunHomePopups();

    void ShowBackground();

    /// <summary>Leaves the selection the way the gaming component leaves a level.</summary>
    void ExitGame();
}

/// <summary>The links home and the selection use: the game's own unless a test puts a recorder in.</summary>
public static class KRQHomeLinks
{
    public static IKRQHomeLinks Current { get; set; } = KRQEntryHomeLinks.Instance;

    public static void Reset() => Current = KRQEntryHomeLinks.Instance;
}
