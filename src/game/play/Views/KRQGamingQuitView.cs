namespace KRQMahjong;

/// <summary>Asks before a level is left; leaving goes out through the exit of the level's game mode.</summary>
public sealed class KRQGamingQuitView : UGuiFormWithAnim
{
    public KRQScaleButton? m_okBtn;
    public KRQScaleButton? m_cancelBtn;

    /// <summary>How the level is left; the entry's components unless set.</summary>
    public IKRQGameExits Exits { get; set; } = KRQEntryGameExits.Instance;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_okBtn?.Clicked.AddListener(OnOkBtnClick);
        m_cancelBtn?.Clicked.AddListener(OnCancelBtnClick);
    }

    public void OnOkBtnClick()
    {
        var state = GameEntry.KRQLevel?.CurrentGameState ?? KRQGameState.NormalGame;
        // A level already won (its end animation running) is not reported as given up.
        bool playing = Exits.IsGaming;
        Exits.Exit(state);
        if (state == KRQGameState.NormalGame && playing) Exits.OnLevelFailEvent();
        Close(true);
    }

    public void OnCancelBtnClick() => Close(true);
}
