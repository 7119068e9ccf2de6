using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The video entry of the home view: hidden for players without a deep-link index, else shown, greyed
/// with its unlock level until the video feature opens (asking also unlocks it once the level is reached).</summary>
public sealed class KRQVideoBundleBtnItem : Behaviour
{
    public static readonly Color LockedTint = new(0.3f, 0.3f, 0.3f, 1f);
    public const string LockTextKey = "303";

    public Image? m_imgBg;
    public Node? m_objLockGroup;
    public Text? m_txtLock;
    public Node? m_objTitle;

    private bool m_isLock;
    private bool m_canshow;

    public bool IsLocked => m_isLock;
    public bool CanShow => m_canshow;

    public void OnOpen()
    {
        m_canshow = Constant.KRQDeepLinkIndex != 0;
        Node.SetActive(m_canshow);
        if (!m_canshow) return;
        var videos = GameEntry.KRQVideo;
        m_isLock = videos?.CheckUnlockVideofunction() != true;
        m_objLockGroup?.SetActive(m_isLock);
        if (m_isLock && m_txtLock is not null)
            m_txtLock.Value = KRQGameEntryBase.Localization?.GetString(LockTextKey, videos?.GetVideoUnlockLevel() ?? 0) ?? LockTextKey;
        m_objTitle?.SetActive(!m_isLock);
        if (m_imgBg is not null) m_imgBg.Color = m_isLock ? LockedTint : Color.White;
    }

    public void OnBtnClick()
    {
        if (m_canshow && !m_isLock) KRQShellSeams.OpenUIForm((int)UIFormId.KRQVideoView, null);
    }

    public void OnClose() { }
}
