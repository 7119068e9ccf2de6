using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;
using static App.Scenes.DemoColors;

namespace App.Scenes.Toolkit;

/// <summary>The text tab: a wrapped link whose tap toasts its name, inline tiles, and the five text effects.</summary>
internal static class ToolkitTextTab
{
    public static void Build(GalleryKit kit, Node view, ToolkitDriver driver)
    {
        var tiles = kit.Assets.Tiles;
        KRQLinkImageText.funLoadSprite = name =>
            name.StartsWith("tile", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), out int i) && i >= 0 && i < tiles.Count ? tiles[i] : null;

        var rich = GalleryKit.Inset(kit.Section(view, "Rich text: a link and inline tiles", 420), 8);
        kit.Fill(rich, Box).RaycastTarget = false;
        var body = GalleryKit.Inset(rich, 16);
        var text = body.AddBehaviour<KRQLinkImageText>();
        (text.Font, text.FontSize, text.Color, text.LineSpacing) = (kit.Assets.Font, 40, Ink, 1.25f);
        text.Value = "Match <quad name=tile0 size=48 width=1 /> with <quad name=tile0 size=48 width=1 />, "
            + "<quad name=tile3 size=48 width=1 /> with <quad name=tile3 size=48 width=1 /> and clear the board. "
            + "Tap <a href=rules><color=#457B9D>the rules of the game and how the score is counted</color></a> to read more.";
        text.onHrefClick.AddListener(name => driver.Toast($"Link tapped: {name}"));

        var effects = kit.Section(view, "Text effects", 800);
        GalleryKit.TwoColumns(effects, 200, 22);

        var gradient = Sample(kit, effects, "gradient", "Golden dragon");
        gradient.Color = Color.White; // the gradient tints the text's own colour
        var expand = gradient.Node.AddBehaviour<KRQTextExpand>();
        (expand.useGradientColor, expand.gradientColor1, expand.gradientColor2) = (true, Gold, Red);
        expand.SetVerticesDirty();

        var underline = Sample(kit, effects, "underline", "Daily reward");
        var line = underline.Node.AddBehaviour<KRQTextExpand>();
        (line.useUnderline, line.lineHeight, line.lineColor, line.lineOffset) = (true, 4, Blue, -4);
        line.SetVerticesDirty();

        var spaced = Sample(kit, effects, "letter spacing 8", "BONUS");
        var spacing = spaced.Node.AddBehaviour<KRQTextExpand>();
        (spacing.useAlign, spacing.wordSpace) = (true, 8);
        spacing.SetVerticesDirty();

        var outlined = Sample(kit, effects, "outline", "Level 12");
        outlined.Color = Gold;
        var outline = outlined.Node.AddBehaviour<KRQTextOutline>();
        (outline.OutlineWidth, outline.OutlineColor) = (3, Ink);
        outline.SetParams();

        var curved = Sample(kit, effects, "curve", "Spin the lucky wheel");
        var curve = curved.Node.AddBehaviour<KRQCurvedText>();
        curve.curveForText = new KRQCurve((0, -30), (220, 26), (440, -30));
        curve.OnRectTransformDimensionsChange();

        var all = Sample(kit, effects, "gradient, underline, spacing", "Jade temple");
        all.Color = Color.White;
        var mixed = all.Node.AddBehaviour<KRQTextExpand>();
        (mixed.useGradientColor, mixed.gradientColor1, mixed.gradientColor2) = (true, Teal, Blue);
        (mixed.useUnderline, mixed.lineColor, mixed.lineHeight) = (true, Teal, 3);
        (mixed.useAlign, mixed.wordSpace) = (true, 3);
        mixed.SetVerticesDirty();
    }

    private static Text Sample(GalleryKit kit, Node grid, string caption, string value)
    {
        var text = kit.Sample(grid, caption);
        (text.Value, text.FontSize) = (value, 52);
        return text;
    }
}
