/*
 * Lists the stills and clips to generate, giving each a name, a style and a seed that together fix
 * its scene. Pictures yields 230 entries lazily in four groups whose seed ranges do not overlap,
 * and Clips reuses the styles and seeds of the video covers.
 */
namespace ContentGen.Pictures;

public enum MediaKind { Picture, Video }

/// <summary>One generated still or clip: its resource name, its scene's style and seed.</summary>
public sealed record MediaEntry(string Name, MediaKind Kind, PictureStyle Style, int Seed);

/// <summary>The names the data tables refer to, and which scene each one shows.</summary>
public static class PictureCatalog
{
    /// <summary>
    /// Packs and Videos must not exceed the lengths of PackThemes and VideoStyles, which are
    /// indexed by them.
    /// </summary>
    public const int LevelPictures = 120, Packs = 8, PackSize = 9, GiftPictures = 30, Videos = 8;

    private static readonly PictureStyle[] PackThemes =
    [
        PictureStyle.Landscape, PictureStyle.NightSky, PictureStyle.Garden, PictureStyle.City,
        PictureStyle.Underwater, PictureStyle.Mandala, PictureStyle.Landscape, PictureStyle.Garden,
    ];

    private static readonly PictureStyle[] VideoStyles =
    [
        PictureStyle.Underwater, PictureStyle.NightSky, PictureStyle.Mandala, PictureStyle.Garden,
        PictureStyle.Landscape, PictureStyle.City, PictureStyle.Underwater, PictureStyle.NightSky,
    ];

    private static readonly PictureStyle[] Styles = Enum.GetValues<PictureStyle>();

    public static IEnumerable<MediaEntry> Pictures()
    {
        // Styles cycle in enum order, so reordering PictureStyle changes which scene each name
        // shows.
        for (int i = 1; i <= LevelPictures; i++)
            yield return new($"bg_{i:0000}", MediaKind.Picture, Styles[(i - 1) % Styles.Length], i);
        for (int theme = 1; theme <= Packs; theme++)
            for (int n = 1; n <= PackSize; n++)
                yield return new($"pack_{theme:00}_{n:00}", MediaKind.Picture, PackThemes[theme - 1], 1000 + theme * 100 + n);
        for (int i = 1; i <= GiftPictures; i++)
            yield return new($"gift_{i:000}", MediaKind.Picture, Styles[(i + 2) % Styles.Length], 5000 + i);
        for (int i = 1; i <= Videos; i++)
            yield return new($"vcover_{i:00}", MediaKind.Picture, VideoStyles[i - 1], 9000 + i);
    }

    /// <summary>Each clip animates the same scene its cover shows.</summary>
    public static IEnumerable<MediaEntry> Clips() =>
        Enumerable.Range(1, Videos).Select(i => new MediaEntry($"video_{i:00}", MediaKind.Video, VideoStyles[i - 1], 9000 + i));
}
