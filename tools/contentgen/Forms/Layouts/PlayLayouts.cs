using System.Text.Json.Nodes;

namespace ContentGen.Forms.Layouts;

/// <summary>The in-level dialogs: buying a prop and leaving the level.</summary>
public static class PlayLayouts
{
    public const string QuitTextKey = "UI.KRQGamingQuitView.Text";
    public const string QuitLeaveKey = "UI.KRQGamingQuitView.Leave";
    public const string QuitStayKey = "UI.KRQGamingQuitView.Stay";
    public const string Gold = "#FFD54AFF";

    public static PrefabNode BuyProp(PrefabNode prefab, JsonObject view)
    {
        Bind(view, ("m_txtTile", "Panel/Header/Title"), ("m_txtDesc", "Panel/DescBox/Desc"), ("m_imgPropIcon", "Panel/IconFrame/Icon"),
            ("m_txtPropNum", "Panel/IconFrame/Count/Num"), ("m_txtGold", "Panel/BuyBtn/Price"), ("m_confirmBtn", "Panel/BuyBtn"),
            ("m_closeBtn", "Panel/CloseBtn"));
        var icon = new PrefabNode("IconFrame").At(0.5f, 0.5f, 0, 170, 340, 340).With(Types.Image, FormTheme.Sliced("frame"))
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 10, 240, 240).With(Types.Image, FormTheme.Simple("aqwy67cg")))
            .Add(new PrefabNode("Count").At(1, 0, -40, 30, 150, 84).With(Types.Image, FormTheme.Sliced("badge"))
                .Add(FormTheme.Text("Num", 48, FormTheme.Light, "x3")));
        var buy = new PrefabNode("BuyBtn").At(0.5f, 0, 0, 150, 480, 150).With(Types.Image, FormTheme.Sliced("btn_green")).With(Types.ScaleButton)
            .Add(new PrefabNode("Coin").At(0, 0.5f, 100, 8, 96, 96).With(Types.Image, FormTheme.Simple(CoinSprite)))
            .Add(new PrefabNode("Price").Stretch(160, 16, 40, 8).With(Types.Text, PriceText()));
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 900, 1040)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Text("Title", FormTheme.TitleSize, FormTheme.Light, "Hint")))
                .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120))
                .Add(icon)
                .Add(new PrefabNode("DescBox").At(0.5f, 0.5f, 0, -120, 760, 170).Add(FormTheme.Text("Desc", 46, FormTheme.Ink, "Shows a pair of tiles you can match.")))
                .Add(buy));
    }

    public static PrefabNode Quit(PrefabNode prefab, FormEntry form, JsonObject view)
    {
        Bind(view, ("m_okBtn", "Panel/OkBtn"), ("m_cancelBtn", "Panel/CancelBtn"));
        return prefab
            .Add(FormTheme.DimLayer())
            .Add(FormTheme.Panel("Panel", 900, 900)
                .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
                .Add(FormTheme.Icon("Icon", "heart_off", 150, 220))
                .Add(new PrefabNode("TextBox").At(0.5f, 0.5f, 0, -90, 760, 180).Add(FormTheme.Label("Text", QuitTextKey, 48, FormTheme.Ink)))
                .Add(FormTheme.Button("OkBtn", "red", QuitLeaveKey, 0.5f, 0, -212, 140, 400, 150))
                .Add(FormTheme.Button("CancelBtn", "green", QuitStayKey, 0.5f, 0, 212, 140, 400, 150)));
    }

    public const string CoinSprite = "vuh4f9rr";

    /// <summary>The English texts of the dialogs' own keys.</summary>
    public static IEnumerable<(string Key, string Text)> Texts() =>
    [
        (QuitTextKey, "Leave this level? This board will be lost."), (QuitLeaveKey, "Leave"), (QuitStayKey, "Keep Playing"),
    ];

    private static JsonObject PriceText() => new()
    {
        ["FontSize"] = 60,
        ["Color"] = FormTheme.Light,
        ["Alignment"] = "MiddleLeft",
        ["Value"] = "300",
    };

    private static void Bind(JsonObject view, params (string Field, string Path)[] fields)
    {
        foreach (var (field, path) in fields) view[field] = new JsonObject { ["node"] = path };
    }
}
