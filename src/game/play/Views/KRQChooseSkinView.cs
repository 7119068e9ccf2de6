using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// The first-play tile skin choice (10058): two rows of sample tiles, the chosen row marked. Confirming sets,
/// stores and saves the skin, reports it, and deals the level that was waiting for the choice.
/// </summary>
public sealed class KRQChooseSkinView : UGuiFormWithAnim
{
    public const string ChooseEvent = KRQMahjongSkinManager.ChooseEvent;

    /// <summary>The marks of the first and the second row.</summary>
    public Engine.Node? m_selectImg1;
    public Engine.Node? m_selectImg2;
    public KRQScaleButton[] m_rowBtns = [];
    public KRQScaleButton? m_yesBtn;

    private int m_selectedRowIndex;
    private List<KRQMahjongSkinConfig> m_allSkins = new();

    public int SelectedRowIndex => m_selectedRowIndex;

    /// <summary>The skin manager; the app's one unless set.</summary>
    public KRQMahjongSkinManager? SkinManager { get; set; }

    private KRQMahjongSkinManager? Skin => SkinManager ?? KRQMahjongSkinManager.Instance;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        for (int i = 0; i < m_rowBtns.Length; i++)
        {
            int row = i;
            m_rowBtns[i].Clicked.AddListener(() => OnItemBtnClick(row));
        }
        m_yesBtn?.Clicked.AddListener(OnYesButtonClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        InitSkinList();
        LoadSelectedSkin();
    }

    public void InitSkinList() => m_allSkins = Skin?.GetAllSkinConfigs() ?? new List<KRQMahjongSkinConfig>();

    /// <summary>Marks the confirmed skin's row, or the first row before any choice.</summary>
    public void LoadSelectedSkin()
    {
        m_selectedRowIndex = 0;
        var settings = KRQGameEntryBase.Setting;
        if (settings?.GetBool(KRQMahjongSkinManager.HasChosenSkinKey) == true)
        {
            string name = settings.GetString(KRQMahjongSkinManager.CurrentSkinNameKey, KRQMahjongSkinManager.DefaultSkinName);
            m_selectedRowIndex = Math.Max(0, m_allSkins.FindIndex(skin => skin?.SkinName == name));
        }
        UpdateSelectIndicator();
    }

    public void SelectRow(int rowIndex)
    {
        m_selectedRowIndex = rowIndex;
        UpdateSelectIndicator();
    }

    public void OnItemBtnClick(int rowIndex) => SelectRow(rowIndex);

    public void UpdateSelectIndicator()
    {
        m_selectImg1?.SetActive(m_selectedRowIndex == 0);
        m_selectImg2?.SetActive(m_selectedRowIndex != 0);
    }

    /// <summary>Confirms the marked skin, then deals the waiting level; without skins it only closes and deals.</summary>
    public void OnYesButtonClick()
    {
        if (m_selectedRowIndex >= 0 && m_selectedRowIndex < m_allSkins.Count && m_allSkins[m_selectedRowIndex] is { } skin && Skin is { } manager)
        {
            manager.ConfirmSkin(skin.SkinName);
        }
        Close(true);
        if (KRQGameEntryBase.UI?.GetUIForm(UIFormId.KRQGamingView) is KRQGamingView gaming) gaming.InitMahjongGame();
    }
}
