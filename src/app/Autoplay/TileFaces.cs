using KRQMahjong;

namespace App.Autoplay;

/// <summary>What a player knows of the tile pictures: which pictures are tile faces, and which faces pair up
/// (the same picture, or two of one family such as the flowers).</summary>
public sealed class TileFaces
{
    private readonly Dictionary<string, int> _icons;
    private readonly KRQIconRules _rules;

    public TileFaces(IReadOnlyDictionary<string, int> iconsBySprite, KRQIconRules rules)
    {
        _icons = new Dictionary<string, int>(iconsBySprite);
        _rules = rules;
    }

    /// <summary>The faces of the skin in use.</summary>
    public static TileFaces Of(KRQMahjongSkinManager skins)
    {
        var icons = new Dictionary<string, int>();
        var current = skins.GetAllSkinConfigs().FirstOrDefault(s => s.SkinName == skins.GetCurrentSkinName());
        foreach (var icon in current?.IconSkins ?? [])
            if (icon is { SpriteName.Length: > 0 }) icons.TryAdd(icon.SpriteName, icon.IconId);
        return new TileFaces(icons, skins.Rules);
    }

    public bool IsFace(string? sprite) => sprite is not null && _icons.ContainsKey(sprite);

    public bool Match(string a, string b) =>
        _icons.TryGetValue(a, out int first) && _icons.TryGetValue(b, out int second) && _rules.CanMatchIconIds(first, second);
}
