/*
 * Answers the base button's questions from the gift pack component; without that component the
 * entry reads as locked and not to be shown.
 */
namespace KRQMahjong;

/// <summary>The starter pack's home entry: opens its offer (10050), its pictures asked for first.</summary>
public sealed class KRQNewBiePackBtn : KRQGiftPackBtnBase
{
    public const string LockKey = "303";

    protected override string LockTextKey => LockKey;
    protected override bool IsUnlocked => GiftPacks?.IsNewBiePackUnlock == true;
    protected override int UnlockLevel => GiftPacks?.GetNewBiePackUnlockLevel() ?? 0;
    protected override bool ShouldShow => GiftPacks?.ShouldShowNewBiePackBtn() == true;

    /// <summary>
    /// Without pack data the right side is null, so no pay id matches.
    /// </summary>
    protected override bool EndsWith(int payId) => payId == GiftPacks?.GetNewBiePackData()?.PayId;

    protected override void Open()
    {
        GiftPacks?.QuickLoadNewBiePackPictures();
        OpenForm(UIFormId.KRQNewBiePackView);
    }
}
