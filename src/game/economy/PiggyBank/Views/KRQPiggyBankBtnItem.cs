/*
 * Keeps the home view's bank button in step with the bank. OnOpen subscribes to the bank's change
 * event and draws once; each later event redraws through UpdatePiggyBank until OnClose, which
 * OnDestroy also calls, unsubscribes. A click opens the bank view only while the bank is unlocked.
 */
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The piggy bank's button on the home view: its picture follows the bank; while locked it is greyed with
/// the level that unlocks it and does nothing.</summary>
public sealed class KRQPiggyBankBtnItem : Behaviour
{
    public const string Atlas = "KRQPiggyBank", LockTextKey = "303";
    public static readonly Color LockedTint = new(0.3f, 0.3f, 0.3f, 1f);

    public Image? m_piggyImage;
    public Node? m_objLockGroup;
    public Text? m_txtLock;

    private bool _subscribed;

    /// <summary>The small pictures of the bank, shared with the level-end claim item.</summary>
    public static string SpriteOf(PiggyBankVisualState state) => state switch
    {
        PiggyBankVisualState.Full => "xracql0w",
        PiggyBankVisualState.CanClaim => "pw672awg",
        _ => "7q83b1o1",
    };

    public void OnOpen()
    {
        // The flag keeps a second OnOpen from subscribing twice; with no event service it stays
        // false, so a later OnOpen tries again.
        if (!_subscribed && KRQGameEntryBase.Event is { } events)
        {
            events.Subscribe(KRQPiggyBankChangedEventArgs.EventId, OnChanged);
            _subscribed = true;
        }
        // Runs even when already subscribed, because changes made while unsubscribed caused no
        // redraw here.
        UpdatePiggyBank();
    }

    public void OnClose()
    {
        if (!_subscribed) return;
        KRQGameEntryBase.Event?.Unsubscribe(KRQPiggyBankChangedEventArgs.EventId, OnChanged);
        _subscribed = false;
    }

    public void UpdatePiggyBank()
    {
        var bank = GameEntry.KRQPiggyBank;
        // With no bank the left side is null, which differs from true, so the button shows as
        // locked.
        bool locked = bank?.IsUnlocked != true;
        m_objLockGroup?.SetActive(locked);
        if (m_txtLock is not null)
            m_txtLock.Value = KRQGameEntryBase.Localization?.GetString(LockTextKey, KRQPiggyBankManager.BankGuideLevel) ?? LockTextKey;
        if (m_piggyImage is null) return;
        UIUtils.ReplaceImageAtlasInModules(m_piggyImage, Atlas, SpriteOf(bank?.GetVisualState() ?? PiggyBankVisualState.CannotClaim), setNativeSize: true);
        m_piggyImage.Color = locked ? LockedTint : Color.White;
    }

    public void OnClick()
    {
        if (GameEntry.KRQPiggyBank?.IsUnlocked == true) KRQShellSeams.OpenUIForm((int)UIFormId.KRQPiggyBankView, null);
    }

    protected override void OnDestroy()
    {
        // Covers destruction without a close; after an OnClose the cleared flag makes this call do
        // nothing.
        OnClose();
        base.OnDestroy();
    }

    private void OnChanged(object? sender, AppEventArgs e) => UpdatePiggyBank();
}
