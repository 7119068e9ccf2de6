using System.Text.Json.Nodes;
using KRQMahjong;

namespace ContentGen.Forms;

/// <summary>The layouts of the forms whose views are built; the views find their parts by these names.</summary>
public static class ViewLayouts
{
    public const string ToastColour = "#3B2A1CE6";

    /// <summary>The form's own layout under its root, or null for a placeholder.</summary>
    public static PrefabNode? Build(PrefabNode prefab, FormEntry form, JsonObject view) => form.Id switch
    {
        UIFormId.KRQMessageView => Toast(prefab, view),
        _ => null,
    };

    private static PrefabNode Toast(PrefabNode prefab, JsonObject view)
    {
        view["m_rectTransform"] = new JsonObject { ["node"] = "Toast" };
        view["m_messageTxt"] = new JsonObject { ["node"] = "Toast/Message" };
        var toast = new PrefabNode("Toast").At(0.5f, 0.5f, 0, 0, 820, 150).With(Types.Image, Tinted("progress_bg", ToastColour))
            .Add(FormTheme.Text("Message", 48, FormTheme.Light));
        return prefab.Add(toast);
    }

    private static JsonObject Tinted(string sprite, string colour)
    {
        var image = FormTheme.Sliced(sprite);
        image["Color"] = colour;
        return image;
    }
}
