using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The three guide forms: the game guide's tip and finger over the guide boards, and the two overlays
/// that raise special tiles or prop buttons above them with a tip beside.</summary>
public static class GuideLayouts
{
    public const string GuideAtlas = BoardLayouts.BoardAtlas;
    public const string OverlayColour = "#06141AC8";
    public const string TipColour = "#FFF6E2FF";
    public const string TipEdge = "#FFB21EFF";

    /// <summary>10018: the tip near the top and the finger; nothing here takes a tap, the board below does.</summary>
    public static PrefabNode Game(PrefabNode prefab, JsonObject view)
    {
        view["m_txtTip"] = Ref("Tip/Text");
        view["m_objTip"] = Ref("Tip");
        view["m_transFinger"] = Ref("Finger");
        var finger = new PrefabNode("Finger").At(0.5f, 0.5f, 0, 0, 150, 188).Pivot(0.5f, 0).Inactive()
            .Add(new PrefabNode("Ring").At(0.5f, 0, 0, 0, 150, 150).With(Types.Image, Passive(GuideSprite("guide_ring"))))
            .Add(new PrefabNode("Hand").Stretch().With(Types.Image, Passive(GuideSprite("guide_finger"))));
        return prefab
            .Add(TipBox("Tip", 0.5f, 1, 0, -330))
            .Add(finger);
    }

    /// <summary>10032: the overlay, and the tip box the view moves below the special tiles.</summary>
    public static PrefabNode Special(PrefabNode prefab, JsonObject view)
    {
        view["m_txtTips"] = Ref("Tips/Text");
        view["m_transTips"] = Ref("Tips");
        return prefab
            .Add(Overlay())
            .Add(TipBox("Tips", 0.5f, 0.5f, 0, 0, arrowUp: true));
    }

    /// <summary>10033: the overlay taking the taps that move the guide on, the tip box over the prop bar and its anchor.</summary>
    public static PrefabNode Prop(PrefabNode prefab, JsonObject view)
    {
        view["m_txtDesc"] = Ref("ObjTips/Text");
        view["m_transObjTips"] = Ref("ObjTips");
        view["m_transBottom"] = Ref("Bottom");
        view["m_bgBtn"] = Ref("Dim");
        return prefab
            .Add(Overlay().With("Engine.UI.Button"))
            .Add(new PrefabNode("Bottom").At(0.5f, 0, 0, 500, 10, 10))
            .Add(TipBox("ObjTips", 0.5f, 0, 0, 500, arrowDown: true));
    }

    private static PrefabNode Overlay() => new PrefabNode("Dim").Stretch().With(Types.Image, FormTheme.Tint(OverlayColour));

    /// <summary>A cream speech box with an orange rim, a bulb icon and the tip's text; an arrow points up or down out of it.</summary>
    private static PrefabNode TipBox(string name, float anchorX, float anchorY, float x, float y, bool arrowUp = false, bool arrowDown = false)
    {
        var box = new PrefabNode(name).At(anchorX, anchorY, x, y, 940, 230)
            .Add(new PrefabNode("Rim").Stretch(-8, -8, -8, -8).With(Types.Image, Passive(Tinted(FormTheme.Sliced("frame"), TipEdge))))
            .Add(new PrefabNode("Card").Stretch().With(Types.Image, Passive(Tinted(FormTheme.Sliced("panel"), TipColour))))
            .Add(new PrefabNode("Icon").At(0, 0.5f, 100, 0, 130, 130).With(Types.Image, Passive(FormTheme.Simple("aqwy67cg"))))
            .Add(new PrefabNode("Text").Stretch(190, 16, 36, 16).With(Types.Text, Passive(TipText())));
        if (arrowUp) box.Add(new PrefabNode("Arrow").At(0.5f, 1, 0, 40, 96, 96).With(Types.Image, Passive(FormTheme.Simple("arrow_up"))));
        if (arrowDown) box.Add(new PrefabNode("Arrow").At(0.5f, 0, 0, -44, 96, 96).With(Types.Image, Passive(FormTheme.Simple("arrow_down"))));
        return box;
    }

    private static JsonObject TipText() => new()
    {
        ["FontSize"] = 50,
        ["Color"] = FormTheme.Ink,
        ["Alignment"] = "MiddleLeft",
        ["BestFit"] = true,
        ["MinSize"] = 24,
        ["MaxSize"] = 50,
    };

    /// <summary>Drawn only: taps pass through to whatever lies below.</summary>
    private static JsonObject Passive(JsonObject graphic)
    {
        graphic["RaycastTarget"] = false;
        return graphic;
    }

    private static JsonObject GuideSprite(string sprite) => new() { ["Sprite"] = new JsonObject { ["atlas"] = GuideAtlas, ["sprite"] = sprite }, ["PreserveAspect"] = true };

    private static JsonObject Tinted(JsonObject image, string colour)
    {
        image["Color"] = colour;
        return image;
    }
}
