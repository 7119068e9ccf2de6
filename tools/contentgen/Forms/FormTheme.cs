using System.Text.Json.Nodes;

namespace ContentGen.Forms;

/// <summary>The one look of every screen: palette, text sizes and the button, panel and tab styles, all from
/// the generated UI kit.</summary>
public static class FormTheme
{
    public const string KitAtlas = "Assets/GameMain/KRQ/Modules/KRQCommon/Atlas/KRQCommon.spriteatlas";

    // Palette.
    public const string Backdrop = "#1E4D45FF";
    public const string BackdropBand = "#2A6B5CFF";
    public const string Dim = "#0B1A1FB8";
    public const string Ink = "#5A3A1EFF";
    public const string Light = "#FFFFFFFF";
    public const string Card = "#FFF8EDFF";

    public const int TitleSize = 64;
    public const int ButtonSize = 52;

    /// <summary>The stretch of colour behind a full screen, with a lighter band behind its header.</summary>
    public static PrefabNode Background() => new PrefabNode("BgImage").Stretch().With(Types.Image, Tint(Backdrop))
        .Add(new PrefabNode("Band").Rect01(0, 1, 1, 1, -420, 0).With(Types.Image, Tint(BackdropBand)));

    /// <summary>The darkened screen under a dialog, taking the pointer so nothing behind it reacts.</summary>
    public static PrefabNode DimLayer() => new PrefabNode("Dim").Stretch().With(Types.Image, Tint(Dim));

    /// <summary>The cream card a dialog or a screen's body sits on.</summary>
    public static PrefabNode Panel(string name, float width, float height, float y = 0) =>
        new PrefabNode(name).At(0.5f, 0.5f, 0, y, width, height).With(Types.Image, Sliced("panel"));

    /// <summary>The orange ribbon a title sits on.</summary>
    public static PrefabNode Header(float anchorY, float x, float y, float width) =>
        new PrefabNode("Header").At(0.5f, anchorY, x, y, width, 150).With(Types.Image, Sliced("panel_header"));

    /// <summary>A localised text filling its parent.</summary>
    public static PrefabNode Label(string name, string key, int size, string colour) =>
        Text(name, size, colour).With(Types.Localization, new JsonObject { ["m_Key"] = key });

    /// <summary>A best-fit text filling its parent: a fixed <paramref name="value"/>, or set by its view.</summary>
    public static PrefabNode Text(string name, int size, string colour, string? value = null)
    {
        var text = new JsonObject
        {
            ["FontSize"] = size,
            ["Color"] = colour,
            ["Alignment"] = "MiddleCenter",
            ["BestFit"] = true,
            ["MinSize"] = 24,
            ["MaxSize"] = size,
        };
        if (value is not null) text["Value"] = value;
        return new PrefabNode(name).Stretch(24, 8, 24, 8).With(Types.Text, text);
    }

    /// <summary>A kit button of one colour with a label.</summary>
    public static PrefabNode Button(string name, string colour, string labelKey, float anchorX, float anchorY, float x, float y, float width, float height) =>
        new PrefabNode(name).At(anchorX, anchorY, x, y, width, height).With(Types.Image, Sliced("btn_" + colour)).With(Types.ScaleButton)
            .Add(Label("Label", labelKey, ButtonSize, Light));

    /// <summary>A round kit button drawn by one icon.</summary>
    public static PrefabNode IconButton(string name, string sprite, float anchorX, float anchorY, float x, float y, float size) =>
        new PrefabNode(name).At(anchorX, anchorY, x, y, size, size).With(Types.Image, Simple(sprite)).With(Types.ScaleButton);

    /// <summary>A kit icon kept in its proportions.</summary>
    public static PrefabNode Icon(string name, string sprite, float y, float size) =>
        new PrefabNode(name).At(0.5f, 0.5f, 0, y, size, size).With(Types.Image, Simple(sprite));

    public static JsonObject Tint(string colour) => new() { ["Color"] = colour };

    public static JsonObject Sliced(string sprite) => new() { ["Sprite"] = Sprite(sprite), ["Type"] = "Sliced" };

    public static JsonObject Simple(string sprite) => new() { ["Sprite"] = Sprite(sprite), ["PreserveAspect"] = true };

    private static JsonObject Sprite(string sprite) => new() { ["atlas"] = KitAtlas, ["sprite"] = sprite };

    /// <summary>Anchored between (x0, y0) and (x1, y1) with offsets from the bottom and top edges.</summary>
    private static PrefabNode Rect01(this PrefabNode node, float x0, float y0, float x1, float y1, float bottom, float top) =>
        node.Anchored([x0, y0], [x1, y1], [0, (bottom + top) / 2], [0, top - bottom]);
}

/// <summary>Behaviour type names the screens use.</summary>
public static class Types
{
    public const string Image = "Engine.UI.Image";
    public const string Text = "Engine.UI.Text";
    public const string Toggle = "Engine.UI.Toggle";
    public const string ToggleGroup = "Engine.UI.ToggleGroup";
    public const string Localization = "KRQFramework.KRQUILocalization";
    public static readonly string ScaleButton = typeof(KRQMahjong.KRQScaleButton).FullName!;
    public static readonly string CloseButton = typeof(KRQMahjong.KRQCloseFormButton).FullName!;
    public static readonly string Board = typeof(KRQMahjong.KRQGameKRQMahjongManager).FullName!;
    public static readonly string Tile = typeof(KRQMahjong.KRQGameKRQMahjongItem).FullName!;
    public static readonly string EffectManager = typeof(KRQMahjong.EffectManager).FullName!;
    public const string Timeline = "Engine.TimelinePlayer";
}
