using KRQFramework;

namespace KRQMahjong;

/// <summary>The rate-the-game pop-up: any star asks the store for a five-star review; once shown it is
/// not offered again.</summary>
public sealed class KRQGameRateView : UGuiFormWithAnim
{
    public const string ShownKey = "KRQIsShowGameRateViewKey";
    public const int ReviewStars = 5;

    public KRQScaleButton[] m_starBtns = [];
    public KRQScaleButton? m_closeBtn;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        foreach (var star in m_starBtns) star.Clicked.AddListener(OnStarClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Saved at once: a game closed before the next save would offer the pop-up again.
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetBool(ShownKey, true);
        settings.Save();
    }

    public void OnStarClick()
    {
        KRQGameEntryBase.Platform?.GotoReview(ReviewStars);
        OnCloseBtnClick();
    }

    public void OnCloseBtnClick()
    {
        Close(true);
        ReportPopupClosed();
    }
}
