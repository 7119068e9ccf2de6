using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The picture-pack entry of the home view: hidden for players without a deep-link index, else shown,
/// greyed with its unlock level until picture packs open.</summary>
public sealed class KRQImagePackBtnItem : Behaviour
{
    public static readonly Color LockedTint = new(0.3f, 0.3f, 0.3f, 1f);
    public const string LockTextKey = "303";

    public Image? m_imgBg;
    public Node? m_objLockGroup;
    public Text? m_txtLock;
    public Node? m_objTitle;

    private bool m_isLock;
    private bool m_canshow;

    private static IKRQHomeLinks Links => KRQHomeLinks.Current;

    public bool IsLocked => m_isLock;
    public bool CanShow => m_canshow;

    public void OnOpen()
    {
        UKRQDebug.Log("KRQImagePackBtnItem OnOpen");
        UKRQDebug.Log("Constant.KRQDeepLinkIndex: " + Constant.KRQDeepLinkIndex);
        m_canshow = Constant.KRQDeepLinkIndex != 0;
        Node.SetActive(m_canshow);
        if (!m_canshow) return;
        m_isLock = !Links.IsImagePackUnlocked;
        m_objLockGroup?.SetActive(m_isLock);
        if (m_isLock && m_txtLock is not null)
            m_txtLock.Value = KRQGameEntryBase.Localization?.GetString(LockTextKey, Links.ImagePackUnlockLevel) ?? LockTextKey;
        m_objTitle?.SetActive(!m_isLock);
        if (m_imgBg is not null) m_imgBg.Color = m_isLock ? LockedTint : Color.White;
    }

    /// <summary>Opens the pack list unless the button is locked.</summary>
    public void OnBtnClick()
    {
        if (!m_isLock) KRQShellSeams.OpenUIForm((int)UIFormId.KRQImagePackView, null);
    }
}
