using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The frame around the main screens: a tab bar that switches between shop, home and album, and a top
/// bar shown on home only. It always opens on home with the background picture shown.</summary>
public sealed class KRQMainMenuView : UGuiForm
{
    public const int HomeIndex = 1;
    public const string BackgroundName = "Background";
    public const string LabelName = "Label";

    /// <summary>The tabs' forms, in tab order: shop, home, album.</summary>
    public static readonly IReadOnlyList<int> UIFormIDs = [(int)UIFormId.KRQShopView, (int)UIFormId.KRQHomeView, (int)UIFormId.KRQAlbumView];

    public Toggle[] m_toggles = [];
    public Node? m_transBottom;
    public Node? m_objTopContainer;
    public Color normalColor = Color.White;
    public Color selectColor = Color.White;
    public KRQScaleButton? m_settingBtn;

    public static KRQMainMenuView? Instance { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Instance = this;
        for (int i = 0; i < m_toggles.Length; i++)
        {
            var toggle = m_toggles[i];
            int index = i;
            toggle.ValueChanged.AddListener(isOn => OnToggleChanged(toggle, index, isOn));
            ShowFace(toggle, toggle.IsOn);
        }
        m_settingBtn?.Clicked.AddListener(OnSettingBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        OpenHomeView();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    /// <summary>Opens the tab's form and closes the other tabs' forms.</summary>
    public void OnClickBtn(int index, bool playSpund)
    {
        if (KRQGameEntryBase.UI is { } ui)
            for (int i = 0; i < UIFormIDs.Count; i++)
            {
                if (i == index) ui.OpenUIForm(UIFormIDs[i]);
                else if (ui.HasUIForm(UIFormIDs[i])) ui.CloseUIForm(UIFormIDs[i]);
            }
        m_objTopContainer?.SetActive(index == HomeIndex);
        if (!playSpund) return;
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.button);
        UKRQDebug.Log("Play Click Sound");
    }

    public void OpenHomeView()
    {
        KRQBgView.Instance?.ShowView();
        OnClickBtn(HomeIndex, false);
        SelectOnly(HomeIndex);
    }

    /// <summary>Switches the menu to the shop tab; nothing before the menu exists.</summary>
    public static void OpenShopView() => Instance?.SelectOnly(0);

    public void OnSettingBtnClick() => KRQGameEntryBase.UI?.OpenUIForm(UIFormId.KRQSettingView);

    /// <summary>Turns the tab on; its group turns the others off first, so their faces change before its form opens.</summary>
    private void SelectOnly(int index)
    {
        if (index < m_toggles.Length) m_toggles[index].IsOn = true;
    }

    private void OnToggleChanged(Toggle toggle, int index, bool isOn)
    {
        ShowFace(toggle, isOn);
        if (isOn) OnClickBtn(index, true);
    }

    /// <summary>An unselected tab shows its "Background" and the plain label colour.</summary>
    private void ShowFace(Toggle toggle, bool isOn)
    {
        toggle.Node.Find(BackgroundName)?.SetActive(!isOn);
        if (toggle.Node.Find(LabelName)?.GetBehaviour<Text>() is { } label) label.Color = isOn ? selectColor : normalColor;
    }
}
