using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The language list: one toggle per entry of the game's languages; a choice switches every open
/// screen to it at once and is stored.</summary>
public sealed class KRQLanguageView : UGuiFormWithAnim
{
    public const string SelectMarkName = "selectImg";
    /// <summary>Seconds the toggles stay off after a choice, so a second tap cannot race the dictionary load.</summary>
    public const float ToggleLockSeconds = 0.2f;

    public KRQScaleButton? m_closeBtn;

    private Toggle[] toggles = [];
    private Node?[] m_selectImgs = [];

    public IReadOnlyList<Toggle> Toggles => toggles;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        toggles = Node.GetBehavioursInChildren<Toggle>(includeInactive: false).ToArray();
        m_selectImgs = toggles.Select(t => t.Node.Find(SelectMarkName)).ToArray();
        for (int i = 0; i < toggles.Length; i++)
        {
            int index = i;
            toggles[i].ValueChanged.AddListener(isOn => OnToggleChanged(index, isOn));
        }
        ShowMarks();
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        SetTogglesEnabled(true);
        var current = KRQGameEntryBase.Localization?.Language;
        // A language outside the list (set some other way) leaves every toggle off.
        int selected = current is { } language ? Array.IndexOf(Constant.Languages.LanguagesList.ToArray(), language) : -1;
        for (int i = 0; i < toggles.Length; i++) toggles[i].SetIsOnWithoutNotify(i == selected);
        ShowMarks();
    }

    public void OnCloseBtnClick() => Close(true);

    private void OnToggleChanged(int index, bool isOn)
    {
        ShowMarks();
        if (!isOn || index >= Constant.Languages.LanguagesList.Count) return;
        var language = Constant.Languages.LanguagesList[index];
        KRQGameEntryBase.SetLanguage(language);
        Constant.Languages.SaveLanguage(language);
        KRQGameEntryBase.Setting?.Save();
        SetTogglesEnabled(false);
        StartRoutine(OpenWait(ToggleLockSeconds, () => SetTogglesEnabled(true)));
    }

    private void ShowMarks()
    {
        for (int i = 0; i < toggles.Length; i++) m_selectImgs[i]?.SetActive(toggles[i].IsOn);
    }

    private void SetTogglesEnabled(bool enabled)
    {
        foreach (var toggle in toggles) toggle.Interactable = enabled;
    }
}
