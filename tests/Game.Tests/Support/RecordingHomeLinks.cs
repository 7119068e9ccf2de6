using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>Home and selection links that answer from settable values and record what is asked of them.</summary>
public sealed class RecordingHomeLinks : IKRQHomeLinks
{
    public List<string> Calls { get; } = new();
    public int CurrentLevel { get; set; } = 5;
    public bool HasChosenBoard { get; set; }
    public List<NromalLevelConfig?> Rows { get; set; } = new();
    public IReadOnlyList<NromalLevelConfig?> OfferedRows => Rows;
    public int SelectIndex { get; set; } = 1;
    public bool HasFreePicturePick { get; set; }
    public bool IsImagePackUnlocked { get; set; }
    public int ImagePackUnlockLevel { get; set; } = 12;
    public int Gold { get; set; }
    public int Diamonds { get; set; }
    /// <summary>Whether the next rewarded video pays.</summary>
    public bool VideoRewards { get; set; }

    /// <summary>Offers level pictures by gallery id, row ids 100 + slot.</summary>
    public RecordingHomeLinks Offer(params int[] galleryIds)
    {
        Rows = [.. galleryIds.Select((id, i) => (NromalLevelConfig?)new NromalLevelConfig { Id = 100 + i, GalleryId = id })];
        return this;
    }

    public void EnterGame() => Calls.Add("enter");
    public void SetSelectIndex(int index)
    {
        SelectIndex = index;
        Calls.Add("select " + index);
    }
    public void TakeRow(NromalLevelConfig row)
    {
        row.IsBuy = true;
        Calls.Add("take " + row.Id);
    }
    public bool SpendGold(int amount, string scene) => Spend(amount, scene, "gold", Gold, v => Gold = v);
    public bool SpendDiamonds(int amount, string scene) => Spend(amount, scene, "diamonds", Diamonds, v => Diamonds = v);
    public void ShowRewardVideo(string placement, Action onReward, Action onNoReward)
    {
        Calls.Add("video " + placement);
        if (VideoRewards) onReward();
        else onNoReward();
    }
    public void ReportRewardVideo(string scene) => Calls.Add("rv " + scene);
    public void RunHomePopups() => Calls.Add("popups");
    public void ShowBackground() => Calls.Add("background");
    public void ExitGame() => Calls.Add("exit");

    private bool Spend(int amount, string scene, string what, int have, Action<int> set)
    {
        if (have < amount) return false;
        set(have - amount);
        Calls.Add($"spend {amount} {what} {scene}");
        return true;
    }
}
