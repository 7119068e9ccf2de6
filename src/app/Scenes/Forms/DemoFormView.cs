using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace App.Scenes.Forms;

/// <summary>The forms demo's main form: fades in, takes its icons by atlas name, and passes its buttons
/// to the demo.</summary>
public sealed class DemoFormView : KRQUGuiFormBase
{
    private static readonly string[] Icons = ["gift", "crown", "piggy", "star_on"];

    private FormsDemo? _demo;
    private KRQUILocalization? _status;

    /// <summary>The font every demo form's texts use.</summary>
    public static void UseFont(Font? font)
    {
        if (font is not null) m_MainFont = font;
    }

    /// <summary>Gives every text under the node the main font, and titles their outline.</summary>
    public static void ApplyFont(Node node)
    {
        foreach (var text in node.GetBehavioursInChildren<Text>(includeInactive: true))
        {
            text.Font = m_MainFont;
            if (text.Node.Name == "Title") text.Outline = new TextEffect(Color.FromBytes(0x8a, 0x4b, 0x12), new Vector2(3, -3));
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        ApplyFont(Node);
        _status = Node.Find("Card/Status/Text")?.GetBehaviour<KRQUILocalization>();
        AddButtonListener("Card/LangEn", () => _demo?.SetLanguage(Language.English));
        AddButtonListener("Card/LangDe", () => _demo?.SetLanguage(Language.German));
        AddButtonListener("Card/LangZh", () => _demo?.SetLanguage(Language.ChineseSimplified));
        AddButtonListener("Show", () => _demo?.ShowReward());
        AddButtonListener("Another", () => _demo?.ShowGift());
        AddButtonListener("Notch", () => _demo?.ToggleNotch());
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _demo = userData as FormsDemo;
        m_CanvasGroup!.Alpha = 0f;
        StartRoutine(KRQUIExtensionBase.FadeToAlpha(m_CanvasGroup, 1f, FadeTime));
        for (int i = 0; i < Icons.Length; i++)
            UIUtils.ReplaceImageAtlasInModules(Node.Find($"Card/Icon{i}")?.GetBehaviour<Image>(), "KRQCommon", Icons[i]);
    }

    public void SetStatus(string key) => _status?.SetKey(key);

    /// <summary>Runs the notch set-up again (on), or gives the form and its background their full rects back (off).</summary>
    public void ApplyNotch(bool on)
    {
        if (on)
        {
            InitForm();
            return;
        }
        Node.OffsetMax = Vector2.Zero;
        if (Node.FindChild("BgImage") is { } background) background.OffsetMax = Vector2.Zero;
    }
}

/// <summary>A pop-up of the group "Third": its texts and icon come from its fields, its icon is borrowed
/// for the form, and "Collect" closes it with a fade.</summary>
public sealed class DemoPopupView : KRQUGuiFormBase
{
    public string titleKey = "";
    public string textKey = "";
    public string icon = "";

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        DemoFormView.ApplyFont(Node);
        Node.Find("Body/Panel/Ribbon/Title")?.GetBehaviour<KRQUILocalization>()?.SetKey(titleKey);
        Node.Find("Body/Panel/Message")?.GetBehaviour<KRQUILocalization>()?.SetKey(textKey);
        AddButtonListener("Body/Panel/Collect", () => Close(ignoreFade: false));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        UIUtils.ReplaceImageSpriteAsset(this, Node.Find("Body/Panel/Icon")?.GetBehaviour<Image>(), "KRQCommon", icon);
        if (Node.Find("Body/Panel") is { } panel)
        {
            panel.LocalScale = new Vector3(0.8f, 0.8f, 1f);
            panel.TweenScale(1f, 0.25f).WithEase(Ease.OutBack);
        }
    }

    public void Collect() => Close(ignoreFade: false);
}
