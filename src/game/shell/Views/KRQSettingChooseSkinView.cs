using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The settings' tile style chooser: one row per skin; Yes makes the selected one the player's skin.</summary>
public sealed class KRQSettingChooseSkinView : UGuiFormWithAnim
{
    public Node? m_selectImg1;
    public Node? m_selectImg2;
    public KRQScaleButton[] m_itemBtns = [];
    public KRQScaleButton? m_yesBtn;
    public KRQScaleButton? m_closeBtn;

    private int m_selectedRowIndex;
    private List<KRQMahjongSkinConfig> m_allSkins = new();

    public int SelectedRowIndex => m_selectedRowIndex;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        for (int i = 0; i < m_itemBtns.Length; i++)
        {
            int row = i;
            m_itemBtns[i].Clicked.AddListener(() => OnItemBtnClick(row));
        }
        m_yesBtn?.Clicked.AddListener(OnYesButtonClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_allSkins = KRQMahjongSkinManager.Instance?.GetAllSkinConfigs() ?? new List<KRQMahjongSkinConfig>();
        var settings = KRQGameEntryBase.Setting;
        string chosen = settings?.GetString(KRQMahjongSkinManager.CurrentSkinNameKey, KRQMahjongSkinManager.DefaultSkinName) ?? "";
        int row = settings?.GetBool(KRQMahjongSkinManager.HasChosenSkinKey, false) == true ? m_allSkins.FindIndex(s => s.SkinName == chosen) : -1;
        SelectRow(Math.Max(row, 0));
    }

    public void OnItemBtnClick(int rowIndex) => SelectRow(rowIndex);

    public void SelectRow(int rowIndex)
    {
        m_selectedRowIndex = rowIndex;
        m_selectImg1?.SetActive(rowIndex == 0);
        m_selectImg2?.SetActive(rowIndex != 0);
    }

    public void OnYesButtonClick()
    {
        if (KRQMahjongSkinManager.Instance is { } manager && m_selectedRowIndex >= 0 && m_selectedRowIndex < m_allSkins.Count
            && m_allSkins[m_selectedRowIndex] is { } skin)
            Choose(manager, skin.SkinName);
        Close(true);
    }

    public void OnCloseBtnClick() => Close(true);

    private static void Choose(KRQMahjongSkinManager manager, string name)
    {
        manager.ConfirmSkin(name);
        // Tiles on a board keep their sprites until told: a level under the settings shows the new skin at once.
        if (KRQGameEntryBase.UI?.GetUIForm(UIFormId.KRQGamingView) is KRQGamingView hud) hud.m_mahjongManager?.RefreshAllMahjongIcons();
    }
}
