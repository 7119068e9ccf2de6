using System.Text.Json.Nodes;
using KRQMahjong;

namespace ContentGen.Forms.Layouts;

/// <summary>The piggy bank's pieces of screen.</summary>
public static class PiggyBankLayouts
{
    /// <summary>The home view's bank button under <paramref name="parent"/>: the bank's picture, and a lock with the
    /// level that opens it.</summary>
    public static PrefabNode HomeButton(string parent, float x, float y, float size) =>
        new PrefabNode("PiggyBankBtn").At(0.5f, 0.5f, x, y, size, size).With(Types.ScaleButton)
            .With(typeof(KRQPiggyBankBtnItem).FullName!, new JsonObject
            {
                ["m_piggyImage"] = Node($"{parent}/PiggyBankBtn/Icon"), ["m_objLockGroup"] = Node($"{parent}/PiggyBankBtn/Lock"),
                ["m_txtLock"] = Node($"{parent}/PiggyBankBtn/Lock/Text"),
            })
            .Add(new PrefabNode("Icon").At(0.5f, 0.5f, 0, 10, size, size).With(Types.Image, BankSprite(KRQPiggyBankBtnItem.SpriteOf(PiggyBankVisualState.CannotClaim))))
            .Add(new PrefabNode("Lock").At(0.5f, 0, 0, -20, 200, 70).Inactive()
                .Add(new PrefabNode("Text").Stretch().With(Types.Text, new JsonObject
                {
                    ["FontSize"] = 28, ["Color"] = FormTheme.Light, ["Alignment"] = "MiddleCenter", ["BestFit"] = true, ["MinSize"] = 18, ["MaxSize"] = 28,
                })));

    private static JsonObject BankSprite(string sprite) =>
        new() { ["Sprite"] = new JsonObject { ["atlas"] = $"Assets/GameMain/KRQ/Modules/{KRQPiggyBankBtnItem.Atlas}/Atlas/{KRQPiggyBankBtnItem.Atlas}.spriteatlas", ["sprite"] = sprite }, ["PreserveAspect"] = true };

    private static JsonObject Node(string path) => new() { ["node"] = path };
}
