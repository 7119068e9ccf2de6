/*
 * Answers the home view and the level selection by forwarding to the components held in GameEntry.
 * It keeps no state of its own: a component is looked up again at each access, so one that appears
 * later is used from then on. When a component is missing, queries give a plain default and
 * spending fails, while the reward video and the exit have fallbacks of their own.
 */
using KRQFramework;

namespace KRQMahjong;

/// <summary>The home view's links through the entry's slots: level progress, the gaming component's exit, the
/// currencies, the reward videos, the pop-up sequence and the subscription's free picture choice answer here. Picture
/// packs answer through their component.</summary>
public sealed class KRQEntryHomeLinks : IKRQHomeLinks
{
    public static readonly KRQEntryHomeLinks Instance = new();

    private static KRQLevelComponent? Level => GameEntry.KRQLevel;

    public int CurrentLevel => Level?.CurrentLevel ?? 1;

    public bool HasChosenBoard => (Level?.CurrentLevelId ?? KRQLevelComponent.NoLevel) != KRQLevelComponent.NoLevel;

    public void EnterGame() => Level?.EnterGame();

    public IReadOnlyList<NromalLevelConfig?> OfferedRows => Level?.GetOptionConfigs() ?? [];

    /// <summary>
    /// Slots count from zero, so the fallback 1 is the middle of three offers.
    /// </summary>
    public int SelectIndex => Level?.SelectIndex ?? 1;

    public void SetSelectIndex(int index) => Level?.SetSelectIndex(index);

    public void TakeRow(NromalLevelConfig row)
    {
        Level?.OnLevelSelected(row);
        Level?.SetSpecialLevelBuy(row);
    }

    public bool HasFreePicturePick => GameEntry.KRQShop?.CurrentBenefit.FreeChoisePic == true;

    public bool IsImagePackUnlocked => GameEntry.KRQImagePack?.CheckImagePackIsUnlock() == true;

    public int ImagePackUnlockLevel => GameEntry.KRQImagePack?.GetImagePackUnlockLevel() ?? 0;

    private static KRQCurrencyComponent? Currency => GameEntry.KRQCurrency;

    public int Gold => Currency?.Get(KRQCurrencyType.Gold) ?? 0;

    public int Diamonds => Currency?.Get(KRQCurrencyType.Diamond) ?? 0;

    public bool SpendGold(int amount, string scene)
    {
        // Covers a refused withdrawal and a missing component alike, since null is not true
        // either. The cost event is sent only after the gold has gone.
        if (Currency?.Sub(KRQCurrencyType.Gold, amount) != true) return false;
        Currency.OnGoldCostEvent(scene, amount);
        return true;
    }

    public bool SpendDiamonds(int amount, string scene)
    {
        if (Currency?.Sub(KRQCurrencyType.Diamond, amount) != true) return false;
        Currency.OnDiamondCostEvent(scene, amount);
        return true;
    }

    /// <summary>
    /// Without an ad component the refusal comes before this method returns, so a caller must have
    /// its state ready before calling.
    /// </summary>
    public void ShowRewardVideo(string placement, Action onReward, Action onNoReward)
    {
        if (GameEntry.KRQAd is { } ads) ads.ShowRewardVideo(placement, onReward, onNoReward);
        else onNoReward();
    }

    public void ReportRewardVideo(string scene) => GameEntry.KRQAd?.OnRvShowEvent(scene);

    public void RunHomePopups() => GameEntry.KRQPopup?.TriggerEvent(PopupTriggerType.HomeViewOpen, 0, null);

    public void ShowBackground() { }

    public void ExitGame()
    {
        if (GameEntry.KRQGaming is { } gaming) gaming.ExitGame();
        else KRQShellSeams.OpenUIForm((int)UIFormId.KRQHomeView, null);
    }
}
