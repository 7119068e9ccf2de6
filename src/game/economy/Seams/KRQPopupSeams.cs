using KRQFramework;

namespace KRQMahjong;

/// <summary>What the registered pop-ups ask of their owners: whether each is wanted now, and the marks and loads
/// around its opening.</summary>
public interface IKRQPopupOwners
{
    bool CheckShowSubscribeVipView();
    bool CheckIsFirstUnlockImagPack();
    bool CheckShowImagePackPromotionView();
    bool ShouldPopupOnHome();
    void MarkClaimPopupShown();
    bool CheckShowVideoGuideView();
    bool CheckShowNewBiePackView();
    void MarkNewBiePackViewShown();
    void QuickLoadNewBiePackPictures();
    bool CheckShowLimitedTimePackView();
    void MarkLimitedTimePackViewShown();
    void QuickLoadLimitedTimePackPictures();
    bool CheckShowBeautyPassView();
    void MarkBeautyPassViewShown();
    bool ShouldShowUnlockGuide();
}

/// <summary>The owners the registrations read when <see cref="KRQPopupComponent.Init"/> runs: the game's own unless a
/// test puts a double in (<see cref="Reset"/> puts it back).</summary>
public static class KRQPopupSeams
{
    public static IKRQPopupOwners Owners { get; set; } = KRQEntryPopupOwners.Instance;

    public static void Reset() => Owners = KRQEntryPopupOwners.Instance;
}

/// <summary>The owners through the entry's slots. An owner not built yet answers false, logged, and marks nothing.</summary>
/// <remarks>Built: the shop's subscription offer, the piggy bank, the gift packs and the pass.</remarks>
public sealed class KRQEntryPopupOwners : IKRQPopupOwners
{
    public static readonly KRQEntryPopupOwners Instance = new();

    public bool CheckShowSubscribeVipView() => GameEntry.KRQShop?.CheckShowSubscribeVipView() == true;
    public bool CheckIsFirstUnlockImagPack() => NotBuilt(nameof(CheckIsFirstUnlockImagPack));
    public bool CheckShowImagePackPromotionView() => NotBuilt(nameof(CheckShowImagePackPromotionView));
    public bool ShouldPopupOnHome() => GameEntry.KRQPiggyBank?.CanShowClaimPopupOnHome() == true;
    public void MarkClaimPopupShown() => GameEntry.KRQPiggyBank?.MarkClaimPopupShown();
    public bool CheckShowVideoGuideView() => NotBuilt(nameof(CheckShowVideoGuideView));
    public bool CheckShowNewBiePackView() => GameEntry.KRQGiftPack?.CheckShowNewBiePackView() == true;
    public void MarkNewBiePackViewShown() => GameEntry.KRQGiftPack?.MarkNewBiePackViewShown();
    public void QuickLoadNewBiePackPictures() => GameEntry.KRQGiftPack?.QuickLoadNewBiePackPictures();
    public bool CheckShowLimitedTimePackView() => GameEntry.KRQGiftPack?.CheckShowLimitedTimePackView() == true;
    public void MarkLimitedTimePackViewShown() => GameEntry.KRQGiftPack?.MarkLimitedTimePackViewShown();
    public void QuickLoadLimitedTimePackPictures() => GameEntry.KRQGiftPack?.QuickLoadLimitedTimePackPictures();
    public bool CheckShowBeautyPassView() => GameEntry.KRQGiftPack?.CheckShowBeautyPassView() == true;
    public void MarkBeautyPassViewShown() => GameEntry.KRQGiftPack?.MarkBeautyPassViewShown();
    public bool ShouldShowUnlockGuide() => GameEntry.KRQPiggyBank?.ShouldShowUnlockGuide() == true;

    private static bool NotBuilt(string operation)
    {
        UKRQDebug.Info(UKRQString.Format("Pop-up owner {0}: not built yet; false.", operation));
        return false;
    }
}
