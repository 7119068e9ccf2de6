namespace KRQMahjong;

/// <summary>The video entry of the home view: asking whether videos are open also opens them once the level is
/// reached; a tap opens the video screen unless locked.</summary>
public sealed class KRQVideoBundleBtnItem : KRQLockedEntryBtnItem
{
    protected override bool CheckUnlocked() => GameEntry.KRQVideo?.CheckUnlockVideofunction() == true;

    protected override int UnlockLevel => GameEntry.KRQVideo?.GetVideoUnlockLevel() ?? 0;

    public void OnBtnClick()
    {
        if (m_canshow && !m_isLock) KRQShellSeams.OpenUIForm((int)UIFormId.KRQVideoView, null);
    }

    public void OnClose() { }
}
