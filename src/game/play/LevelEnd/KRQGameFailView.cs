using Engine;

namespace KRQMahjong;

/// <summary>Why the level was lost: 0 time ran out, 1 no pair was left.</summary>
public sealed class KRQGameFailViewData
{
    public const int TimeOver = 0, NoMatch = 1;

    public int gameOverId;
}

/// <summary>The fail view (10009): restart the level or go home; this road sends no "level_fail".</summary>
public sealed class KRQGameFailView : UGuiFormWithAnim
{
    public Node? m_objtimeoVerImg;
    public Node? m_objnoMatchImg;
    public KRQScaleButton? m_restartBtn;
    public KRQScaleButton? m_homeBtn;
    public KRQScaleButton? m_closeBtn;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_restartBtn?.Clicked.AddListener(OnRestartBtnClick);
        m_homeBtn?.Clicked.AddListener(OnHomeBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not KRQGameFailViewData data) return;
        m_objtimeoVerImg?.SetActive(data.gameOverId == KRQGameFailViewData.TimeOver);
        m_objnoMatchImg?.SetActive(data.gameOverId == KRQGameFailViewData.NoMatch);
    }

    /// <summary>The new start closes this view.</summary>
    public void OnRestartBtnClick() => KRQLevelEndSeams.RestartGame();

    public void OnHomeBtnClick() => LeaveToHome();

    public void OnCloseBtnClick() => LeaveToHome();

    // Closed here as well, so the view never outlives the level it belongs to.
    private void LeaveToHome()
    {
        Close(true);
        KRQLevelEndSeams.ExitGame();
    }
}
