using KRQFramework;

namespace KRQMahjong;

/// <summary>The home view's links through the entry's slots. Level progress, currencies, ads, the subscription
/// and the pop-up sequence answer here once they are in the slots; until then their answers are the neutral
/// ones of a fresh player: level 1, no chosen board, no money, no video, no subscription.</summary>
public sealed class KRQEntryHomeLinks : IKRQHomeLinks
{
    public static readonly KRQEntryHomeLinks Instance = new();

    private int _selectIndex = 1;

    public int CurrentLevel => 1;

    public bool HasChosenBoard => false;

    public void EnterGame() => UKRQDebug.Info("Home: no chosen board to enter yet.");

    public IReadOnlyList<NromalLevelConfig?> OfferedRows => GameEntry.KRQLevel?.GetShowLevelConfig() ?? [];

    public int SelectIndex => _selectIndex;

    public void SetSelectIndex(int index) => _selectIndex = index;

    public void TakeRow(NromalLevelConfig row) => UKRQDebug.Info(UKRQString.Format("Selection: row {0} taken; no level progress to start it yet.", row.Id));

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
