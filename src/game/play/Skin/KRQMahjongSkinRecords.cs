/*
 * Holds the data shapes the JSON parser fills: icon types in one config, sprite names per skin in
 * the other, both keyed by icon id.
 */
namespace KRQMahjong;

public sealed class KRQMahjongIconLogicConfig
{
    public List<KRQMahjongIconLogic> IconLogics { get; set; } = new();
}

public sealed class KRQMahjongIconLogic
{
    public int IconId { get; set; }
    public KRQMahjongIconType Type { get; set; }
}

public sealed class KRQMahjongSkinConfig
{
    public string SkinName { get; set; } = "";
    public List<KRQMahjongIconSkin> IconSkins { get; set; } = new();
}

public sealed class KRQMahjongIconSkin
{
    public int IconId { get; set; }
    public string SpriteName { get; set; } = "";
}
