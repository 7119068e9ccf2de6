using KRQFramework;

namespace KRQMahjong;

/// <summary>The picture-pack entry of the home view, open once picture packs are.</summary>
public sealed class KRQImagePackBtnItem : KRQLockedEntryBtnItem
{
    private static IKRQHomeLinks Links => KRQHomeLinks.Current;

    protected override bool CheckUnlocked()
    {
        UKRQDebug.Log("KRQImagePackBtnItem OnOpen");
        UKRQDebug.Log("Constant.KRQDeepLinkIndex: " + Constant.KRQDeepLinkIndex);
        return Links.IsImagePackUnlocked;
    }

    protected override int UnlockLevel => Links.ImagePackUnlockLevel;

    /// <summary>Opens the pack list unless the button is locked.</summary>
    public void OnBtnClick()
    {
        if (!m_isLock) KRQShellSeams.OpenUIForm((int)UIFormId.KRQImagePackView, null);
    }
}
