using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>A home entry of a deep-link feature: hidden for players without a deep-link index, else shown, greyed
/// with the feature's unlock level until it opens.</summary>
public abstract class KRQLockedEntryBtnItem : Behaviour
{
    public static readonly Color LockedTint = new(0.3f, 0.3f, 0.3f, 1f);
    public const string LockTextKey = "303";

    public Image? m_imgBg;
    public Node? m_objLockGroup;
    public Text? m_txtLock;
    public Node? m_objTitle;

    protected bool m_isLock;
    protected bool m_canshow;

    public bool IsLocked => m_isLock;
    public bool CanShow => m_canshow;

    /// <summary>Whether the feature is open (asking may open it).</summary>
    protected abstract bool CheckUnlocked();

    protected abstract int UnlockLevel { get; }

    public void OnOpen()
    {
        m_canshow = Constant.KRQDeepLinkIndex != 0;
        Node.SetActive(m_canshow);
        if (!m_canshow) return;
        m_isLock = !CheckUnlocked();
        m_objLockGroup?.SetActive(m_isLock);
        if (m_isLock && m_txtLock is not null)
            m_txtLock.Value = KRQGameEntryBase.Localization?.GetString(LockTextKey, UnlockLevel) ?? LockTextKey;
        m_objTitle?.SetActive(!m_isLock);
        if (m_imgBg is not null) m_imgBg.Color = m_isLock ? LockedTint : Color.White;
    }
}
