using System.Text.Json.Nodes;
using KRQMahjong;

namespace ContentGen.Forms;

/// <summary>The layouts of the reward fly-in, the level-end and download views and the no-match and fail views.</summary>
public static class EconomyLayouts
{
    public static PrefabNode RewardEffect(PrefabNode prefab, JsonObject view)
    {
        view["m_rewardEffects"] = Ref("Effects");
        var effects = new PrefabNode("Effects").Stretch().With(typeof(KRQRewardEffects).FullName!, new JsonObject
        {
            ["m_effectItemTemplate"] = Ref("Effects/Template"),
            ["m_transParent"] = Ref("Effects"),
        });
        effects.Add(new PrefabNode("Template").At(0.5f, 0.5f, 0, 0, 160, 160)
            .With(Types.Image, FormTheme.Simple("vuh4f9rr"))
            .With(typeof(KRQRewardEffectItem).FullName!, new JsonObject { ["m_img"] = Ref("Effects/Template") }));
        return prefab.Add(effects);
    }

    private static JsonObject Ref(string path) => new() { ["node"] = path };
}
