using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The pass's home entry: opens the pass (10053) while a pass picture is still to be won; it goes when the
/// pass is announced completed or a pass purchase leaves nothing to show.</summary>
public sealed class KRQBeautyPassBtn : KRQGiftPackBtnBase
{
    public const string LockKey = "138";

    private bool _hearsCompletion;

    protected override string LockTextKey => LockKey;
    protected override bool IsUnlocked => GiftPacks?.IsBeautyPassUnlock == true;
    protected override int UnlockLevel => GiftPacks?.GetBeautyPassUnlockLevel() ?? 0;
    protected override bool ShouldShow => GiftPacks?.ShouldShowBeautyPassBtn() == true;

    protected override bool EndsWith(int payId) => GiftPacks?.GetBeautyPassPackDataByPayId(payId) is not null && !ShouldShow;

    protected override void Open() => OpenForm(UIFormId.KRQBeautyPassPackView);

    protected override void Subscribe()
    {
        base.Subscribe();
        if (_hearsCompletion || KRQGameEntryBase.Event is not { } events) return;
        events.Subscribe(KRQPopupClosedEventArgs.EventId, OnPopupClosed);
        _hearsCompletion = true;
    }

    protected override void Unsubscribe()
    {
        base.Unsubscribe();
        if (!_hearsCompletion) return;
        KRQGameEntryBase.Event?.Unsubscribe(KRQPopupClosedEventArgs.EventId, OnPopupClosed);
        _hearsCompletion = false;
    }

    private void OnPopupClosed(object? sender, AppEventArgs e)
    {
        if (e is KRQPopupClosedEventArgs { PopupId: KRQGiftPackComponent.BeautyPassCompletedPopupId }) Node.SetActive(false);
    }
}
