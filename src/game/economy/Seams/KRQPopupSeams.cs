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

/// <summary>The owners through the entry's slots; an owner missing from the entry answers false and marks nothing.</summary>
public sealed class KRQEntryPopupOwners : IKRQPopupOwners
{
    public static readonly KRQEntryPopupOwners Instance = new();

    public bool CheckShowSubscribeVipView() => GameEntry.KRQShop?.CheckShowSubscribeVipView() == true;
    public bool CheckIsFirstUnlockImagPack() => GameEntry.KRQImagePack?.CheckIsFirstUnlockImagPack() == true;
    public bool CheckShowImagePackPromotionView() => GameEntry.KRQImagePack?.CheckShowImagePackPromotionView() == true;
    public bool ShouldPopupOnHome() => GameEntry.KRQPiggyBank?.CanShowClaimPopupOnHome() == true;
    public void MarkClaimPopupShown() => GameEntry.KRQPiggyBank?.MarkClaimPopupShown();
    public bool CheckShowVideoGuideView() => GameEntry.KRQVideo?.CheckShowVideoGuideView() == true;
    public bool CheckShowNewBiePackView() => GameEntry.KRQGiftPack?.CheckShowNewBiePackView() == true;
    public void MarkNewBiePackViewShown() => GameEntry.KRQGiftPack?.MarkNewBiePackViewShown();
    public void QuickLoadNewBiePackPictures() => GameEntry.KRQGiftPack?.QuickLoadNewBiePackPictures();
    public bool CheckShowLimitedTimePackView() => GameEntry.KRQGiftPack?.CheckShowLimitedTimePackView() == true;
    public void MarkLimitedTimePackViewShown() => GameEntry.KRQGiftPack?.MarkLimitedTimePackViewShown();
    public void QuickLoadLimitedTimePackPictures() => GameEntry.KRQGiftPack?.QuickLoadLimitedTimePackPictures();
    public bool CheckShowBeautyPassView() => GameEntry.KRQGiftPack?.CheckShowBeautyPassView() == true;
    public void MarkBeautyPassViewShown() => GameEntry.KRQGiftPack?.MarkBeautyPassViewShown();
    public bool ShouldShowUnlockGuide() => GameEntry.KRQPiggyBank?.ShouldShowUnlockGuide() == true;
}
