using KRQFramework;

namespace KRQMahjong;

/// <summary>The daily video guide (10048): plays the guide video over its cover; check opens the video screen.
/// Every close, check included, reports the pop-up closed through the form base.</summary>
public sealed class KRQVideoGuideView : UGuiFormWithAnim
{
    public VideoLoader? m_videoLoader;
    public KRQScaleButton? m_checkBtn;
    public KRQScaleButton? m_closeBtn;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_checkBtn?.Clicked.AddListener(OnCheckBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (GameEntry.KRQVideo is not { } videos) return;
        if (videos.GetTanchuangVideoData() is { } video) m_videoLoader?.LoadAndPlayVideo(video.Id, video.VideoImage, true, true);
        else UKRQDebug.LogWarning0("The guide video has no record; the guide shows no video.");
        videos.MarkShowVideoGuide();
    }

    public void OnCheckBtnClick()
    {
        if (IsLeave) return;
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQVideoView, null);
        Close(true);
    }

    public void OnCloseBtnClick() => Close(true);
}
