using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Builds a timeline clip asset into its player, its parts drawn with the sprites of the common kit
/// named by their attachments.</summary>
public static class KRQTimelineLook
{
    public const string SpriteAtlas = "KRQCommon";

    public static void Load(TimelinePlayer? player, TimelineAsset? asset)
    {
        if (player == null || asset == null) return;
        player.Load(asset);
        var names = asset.Parts.Select(p => p.Attachment).OfType<string>().Distinct().ToList();
        if (names.Count == 0) return;
        UIUtils.ReplaceAtlas2(SpriteAtlas, atlas =>
        {
            foreach (string name in names)
                if (atlas.GetSprite(name) is { } sprite) player.Sprites[name] = sprite;
        });
    }
}
