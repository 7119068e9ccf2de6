using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>A gift-pack entry of the home view: only deep-link players see it; greyed with its unlock level while
/// locked; once unlocked, shown only while its offer stands, and hidden when its pack is granted.</summary>
public abstract class KRQGiftPackBtnBase : Behaviour
{
    public static readonly Color LockedTint = new(0.3f, 0.3f, 0.3f, 1f);

    public Image? m_imgBg;
    public Node? m_objLockGroup;
    public Text? m_txtLock;
    public Node? m_objTitle;
    protected bool m_isLock;
    protected bool m_canshow;

    private bool _subscribed;

    public bool IsLocked => m_isLock;
    public bool CanShow => m_canshow;

    protected static KRQGiftPackComponent? GiftPacks => GameEntry.KRQGiftPack;

    /// <summary>The lock text's key; its one argument is the unlock level.</summary>
    protected abstract string LockTextKey { get; }

    protected abstract bool IsUnlocked { get; }

    protected abstract int UnlockLevel { get; }

    /// <summary>Whether the unlocked offer still stands.</summary>
    protected abstract bool ShouldShow { get; }

    /// <summary>Whether a grant of this pay id ends the button.</summary>
    protected abstract bool EndsWith(int payId);

    /// <summary>The tap on an unlocked button.</summary>
    protected abstract void Open();

    public virtual void OnOpen()
    {
        m_canshow = Constant.KRQDeepLinkIndex != 0;
        if (!m_canshow)
        {
            Node.SetActive(false);
            return;
        }
        m_isLock = !IsUnlocked;
        m_objLockGroup?.SetActive(m_isLock);
        if (m_isLock && m_txtLock is not null)
            m_txtLock.Value = KRQGameEntryBase.Localization?.GetString(LockTextKey, UnlockLevel) ?? LockTextKey;
        m_objTitle?.SetActive(!m_isLock);
        if (m_imgBg is not null) m_imgBg.Color = m_isLock ? LockedTint : Color.White;
        Node.SetActive(m_isLock || ShouldShow);
        Subscribe();
    }

    public virtual void OnClose()
    {
        Unsubscribe();
        Node.SetActive(false);
    }

    public void OnClick()
    {
        if (!m_isLock) Open();
    }

    protected override void OnDestroy() => Unsubscribe();

    protected virtual void Subscribe()
    {
        if (_subscribed || KRQGameEntryBase.Event is not { } events) return;
        events.Subscribe(KRQBuyGiftPackSuccessEventArgs.EventId, OnGranted);
        _subscribed = true;
    }

    protected virtual void Unsubscribe()
    {
        if (!_subscribed) return;
        KRQGameEntryBase.Event?.Unsubscribe(KRQBuyGiftPackSuccessEventArgs.EventId, OnGranted);
        _subscribed = false;
    }

    protected static void OpenForm(UIFormId id) => KRQShellSeams.OpenUIForm((int)id, null);

    private void OnGranted(object? sender, AppEventArgs e)
    {
        if (e is KRQBuyGiftPackSuccessEventArgs granted && EndsWith(granted.payId)) Node.SetActive(false);
    }
}
