namespace KRQMahjong;

/// <summary>The pass's one-time pop-up (10054): the pass's first picture and the way into the pass.</summary>
/// <remarks>A pass without packs shuts the view as soon as it opens.</remarks>
public sealed class KRQBeautyPassCheckView : UGuiFormWithAnim
{
    public PictureLoader? m_pictureLoader;
    public KRQScaleButton? m_checkBtn;
    public KRQScaleButton? m_closeBtn;

    public void OnCheckBtnClick()
    {
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQBeautyPassPackView, null);
        Close(true);
    }

    public void OnCloseBtnClick()
    {
        ReportPopupClosed();
        Close(true);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_checkBtn?.Clicked.AddListener(OnCheckBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        int picId = GameEntry.KRQGiftPack?.GetBeautyPassPackDataFirstPicId() ?? 0;
        if (picId > 0) m_pictureLoader?.LoadPicture(picId, true);
        base.OnOpen(userData);
        if (picId == 0) OnCloseBtnClick();
    }
}
