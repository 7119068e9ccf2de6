using System.Text.Json.Nodes;

namespace ContentGen.Forms.Layouts;

/// <summary>Pieces the shell's layouts share: texts placed in a row, sprites of the game's atlases, node references.</summary>
public static class ShellParts
{
    public const string GamingIcons = "Assets/GameMain/KRQ/Modules/KRQGaming/Atlas/KRQGaming_1.spriteatlas";
    public const string Coin = "vuh4f9rr";
    public const string Diamond = "oq59fcy8";
    public const string Bulb = "aqwy67cg";

    public static JsonObject Ref(string path) => new() { ["node"] = path };

    /// <summary>A sprite of another atlas than the kit, kept in its proportions.</summary>
    public static JsonObject AtlasSprite(string atlas, string sprite) =>
        new() { ["Sprite"] = new JsonObject { ["atlas"] = atlas, ["sprite"] = sprite }, ["PreserveAspect"] = true };

    /// <summary>A text placed at a point of its parent, aligned as asked; localised by <paramref name="key"/> or fixed.</summary>
    public static PrefabNode Text(string name, float x, float y, float width, float height, int size, string colour,
        string alignment = "MiddleCenter", string? key = null, string? value = null)
    {
        var text = new JsonObject
        {
            ["FontSize"] = size,
            ["Color"] = colour,
            ["Alignment"] = alignment,
            ["BestFit"] = true,
            ["MinSize"] = 24,
            ["MaxSize"] = size,
        };
        if (value is not null) text["Value"] = value;
        var node = new PrefabNode(name).At(0.5f, 0.5f, x, y, width, height).With(Types.Text, text);
        return key is null ? node : node.With(Types.Localization, new JsonObject { ["m_Key"] = key });
    }

    /// <summary>A soft band behind a row of a dialog.</summary>
    public static PrefabNode RowBand(string name, float y, float width, float height) =>
        new PrefabNode(name).At(0.5f, 0.5f, 0, y, width, height).With(Types.Image, Tinted("progress_bg", "#8A5A2E26"));

    public static JsonObject Tinted(string sprite, string colour)
    {
        var image = FormTheme.Sliced(sprite);
        image["Color"] = colour;
        return image;
    }

    /// <summary>The dialog frame every shell dialog shares: dim layer, panel, title ribbon and close button.</summary>
    public static PrefabNode Dialog(PrefabNode prefab, FormEntry form, float width, float height, params PrefabNode[] content)
    {
        var panel = FormTheme.Panel("Panel", width, height)
            .Add(FormTheme.Header(1, 0, 0, Math.Min(780, width - 120)).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120));
        foreach (var node in content) panel.Add(node);
        return prefab.Add(FormTheme.DimLayer()).Add(panel);
    }

    /// <summary>A text input on a white field, with a grey hint while empty.</summary>
    public static PrefabNode Input(string name, string path, float x, float y, float width, float height, string? hintKey = null, string? hint = null)
    {
        var field = new JsonObject
        {
            ["TextComponent"] = Ref(path + "/Text"),
            ["Placeholder"] = Ref(path + "/Placeholder"),
            ["CharacterLimit"] = 16,
            ["CaretColor"] = FormTheme.Ink,
        };
        return new PrefabNode(name).At(0.5f, 0.5f, x, y, width, height)
            .With(Types.Image, Tinted("panel", "#FFFFFFFF")).With("Engine.UI.InputField", field)
            .Add(new PrefabNode("Text").Stretch(36, 10, 36, 10).With(Types.Text, TextFields(44, FormTheme.Ink)))
            .Add(PlaceholderText(hintKey, hint));
    }

    private static PrefabNode PlaceholderText(string? key, string? value)
    {
        var fields = TextFields(40, "#5A3A1E80");
        if (value is not null) fields["Value"] = value;
        var node = new PrefabNode("Placeholder").Stretch(36, 10, 36, 10).With(Types.Text, fields);
        return key is null ? node : node.With(Types.Localization, new JsonObject { ["m_Key"] = key });
    }

    private static JsonObject TextFields(int size, string colour) => new()
    {
        ["FontSize"] = size,
        ["Color"] = colour,
        ["Alignment"] = "MiddleLeft",
        ["BestFit"] = true,
        ["MinSize"] = 24,
        ["MaxSize"] = size,
    };
}
