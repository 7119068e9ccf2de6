using KRQFramework;

namespace KRQMahjong;

/// <summary>The home view's links through the entry's slots: level progress answers here. Currencies, ads, the
/// subscription, picture packs and the pop-up sequence answer once they are in the game; until then their answers
/// are the neutral ones of a fresh player: no money, no video, no subscription, packs locked.</summary>
public sealed class KRQEntryHomeLinks : IKRQHomeLinks
{
    public static readonly KRQEntryHomeLinks Instance = new();

    private static KRQLevelComponent? Level => GameEntry.KRQLevel;

    public int CurrentLevel => Level?.CurrentLevel ?? 1;

    public bool HasChosenBoard => (Level?.CurrentLevelId ?? KRQLevelComponent.NoLevel) != KRQLevelComponent.NoLevel;

    public void EnterGame() => Level?.EnterGame();

    public IReadOnlyList<NromalLevelConfig?> OfferedRows => Level?.GetOptionConfigs() ?? [];

    public int SelectIndex => Level?.SelectIndex ?? 1;

    public void SetSelectIndex(int index) => Level?.SetSelectIndex(index);

    public void TakeRow(NromalLevelConfig row)
    {
        Level?.OnLevelSelected(row);
        Level?.SetSpecialLevelBuy(row);
    }

    public bool HasFreePicturePick => false;

    public bool IsImagePackUnlocked => false;

    public int ImagePackUnlockLevel => 0;

    public int Gold => 0;

    public int Diamonds => 0;

    public bool SpendGold(int amount, string scene) => false;

    public bool SpendDiamonds(int amount, string scene) => false;

    public void ShowRewardVideo(string placement, Action onReward, Action onNoReward) => onNoReward();

    public void ReportRewardVideo(string scene) => GameEntry.Analytics?.OnRvShowEvent("rv_show", scene);

    public void RunHomePopups() { }

    public void ShowBackground() { }

    public void ExitGame() => KRQShellSeams.OpenUIForm((int)UIFormId.KRQHomeView, null);
}
