/*
 * Adds a running countdown to the shared gift-pack button. OnOpen lets the base decide on lock and
 * visibility, then starts the count only if the button ended up shown and unlocked. Update ticks
 * the text while the flag is set and hides the node once the window has ended; disabling or
 * closing clears the flag.
 */
using Engine.UI;

namespace KRQMahjong;

/// <summary>The limited-time pack's home entry with its countdown: it ticks on the device clock whatever the game's
/// speed, and the button goes when the window ends.</summary>
public sealed class KRQLimitedTimePackBtn : KRQGiftPackBtnBase
{
    public const string LockKey = "303";

    public Text? m_timeTxt;
    private bool m_isUpdatingTime;
    private readonly KRQCountdownText _countdown = new();

    public bool IsUpdatingTime => m_isUpdatingTime;

    protected override string LockTextKey => LockKey;
    protected override bool IsUnlocked => GiftPacks?.IsLimitedTimePackUnlock == true;
    protected override int UnlockLevel => GiftPacks?.GetLimitedTimePackUnlockLevel() ?? 0;
    protected override bool ShouldShow => GiftPacks?.ShouldShowLimitedTimePackBtn() == true;

    /// <summary>
    /// Without the component or pack data the right side is null, which equals no pay id, so the
    /// button stays.
    /// </summary>
    protected override bool EndsWith(int payId) => payId == GiftPacks?.GetLimitedTimePackData()?.PayId;

    public override void OnOpen()
    {
        base.OnOpen();
        // Read after base.OnOpen, which has just set the node's active state from the offer.
        bool counting = m_canshow && !m_isLock && Node.ActiveSelf;
        m_timeTxt?.Node.SetActive(counting);
        if (counting) StartCountdown();
        else m_isUpdatingTime = false;
    }

    public override void OnClose()
    {
        m_isUpdatingTime = false;
        base.OnClose();
    }

    protected override void Open()
    {
        GiftPacks?.QuickLoadLimitedTimePackPictures();
        OpenForm(UIFormId.KRQLimitedTimePackView);
    }

    protected override void OnEnable()
    {
        // Resumes the count that OnDisable stopped, using the lock state found at the last open.
        if (m_canshow && !m_isLock && GiftPacks?.IsLimitedTimePackUnlock == true) StartCountdown();
    }

    protected override void OnDisable() => m_isUpdatingTime = false;

    protected override void Update()
    {
        if (!m_isUpdatingTime || !_countdown.Tick(m_timeTxt, GiftPacks)) return;
        m_isUpdatingTime = false;
        Node.SetActive(false);
    }

    private void StartCountdown()
    {
        m_isUpdatingTime = true;
        _countdown.Reset();
        // Ticks at once, so the text is current without waiting for a frame; an ended window hides
        // the button right here.
        Update();
    }
}
