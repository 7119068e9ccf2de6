using System.Text.Json.Nodes;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The main menu: a frame over the main screens with the tab bar at the bottom and the top bar of home.
/// Its middle is empty and takes no pointer, so the screen of the tab shows and works through it.</summary>
public static class MenuLayouts
{
    public const string NormalColour = "#E9E4F5FF";
    public const string SelectColour = "#FFFFFFFF";

    /// <summary>The tabs in the menu's order: icon and the caption key of the tab's screen.</summary>
    private static readonly (string Icon, string Label)[] s_tabs =
    [
        ("shop_bag", "UI.KRQShopView.Title"),
        ("crown", "UI.KRQHomeView.Title"),
        ("album", "UI.KRQAlbumView.Title"),
    ];

    public static PrefabNode MainMenu(PrefabNode prefab, JsonObject view)
    {
        view["m_transBottom"] = Ref("BottomBar");
        view["m_objTopContainer"] = Ref("TopBar");
        view["m_settingBtn"] = Ref("TopBar/SettingBtn");
        view["normalColor"] = NormalColour;
        view["selectColor"] = SelectColour;
        view["m_toggles"] = new JsonArray(s_tabs.Select((_, i) => (JsonNode)Ref($"BottomBar/Tab{i}")).ToArray());

        var bottom = new PrefabNode("BottomBar").Anchored([0, 0], [1, 0], [0, 130], [0, 260])
            .With(Types.Image, FormTheme.Tint("#143A33F0")).With(Types.ToggleGroup)
            .Add(new PrefabNode("Edge").Anchored([0, 1], [1, 1], [0, -4], [0, 8]).With(Types.Image, FormTheme.Tint("#F2B45AFF")));
        for (int i = 0; i < s_tabs.Length; i++)
        {
            var (icon, label) = s_tabs[i];
            var toggle = new JsonObject { ["IsOn"] = i == KRQMahjong.KRQMainMenuView.HomeIndex, ["Group"] = Ref("BottomBar") };
            bottom.Add(new PrefabNode($"Tab{i}").At(0.5f, 0.5f, (i - 1) * 350, -6, 330, 220)
                .With(Types.Image, FormTheme.Sliced("tab_on")).With(Types.Toggle, toggle)
                .Add(new PrefabNode(KRQMahjong.KRQMainMenuView.BackgroundName).Stretch().With(Types.Image, FormTheme.Sliced("tab_off")))
                .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 26, 120, 120).With(Types.Image, FormTheme.Simple(icon)))
                .Add(new PrefabNode(KRQMahjong.KRQMainMenuView.LabelName).At(0.5f, 0, 0, 44, 300, 70)
                    .With(Types.Text, TabText()).With(Types.Localization, new JsonObject { ["m_Key"] = label })));
        }
        var top = new PrefabNode("TopBar").Anchored([0, 1], [1, 1], [0, -80], [0, 160])
            .Add(FormTheme.IconButton("SettingBtn", "gear", 1, 0.5f, -80, 0, 120));
        return prefab.Add(top).Add(bottom);
    }

    private static JsonObject TabText() => new()
    {
        ["FontSize"] = 46,
        ["Color"] = NormalColour,
        ["Alignment"] = "MiddleCenter",
        ["BestFit"] = true,
        ["MinSize"] = 24,
        ["MaxSize"] = 46,
    };
}
