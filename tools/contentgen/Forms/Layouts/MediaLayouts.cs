using System.Text.Json.Nodes;
using KRQMahjong;
using static ContentGen.Forms.Layouts.ShellParts;

namespace ContentGen.Forms.Layouts;

/// <summary>The pieces that show collection pictures and videos: a loader with its image and spinner.</summary>
public static class MediaLayouts
{
    public static readonly string PictureLoaderType = typeof(PictureLoader).FullName!;
    public static readonly string VideoLoaderType = typeof(VideoLoader).FullName!;
    public const string VideoPlayerType = "Engine.VideoPlayer";
    public const string RawImageType = "Engine.UI.RawImage";

    /// <summary>The turning gear shown while a picture or video downloads.</summary>
    public static PrefabNode Spinner(float size) =>
        new PrefabNode("Loading").At(0.5f, 0.5f, 0, 0, size, size).With(Types.Image, FormTheme.Simple("gear")).Inactive();

    /// <summary>"Picture" inset in the node at <paramref name="parent"/>: a raw image under its loader, decoded at most at
    /// the fit size (0: full size).</summary>
    public static PrefabNode Picture(string parent, float inset, int fitWidth = 0, int fitHeight = 0, float spinner = 120) =>
        new PrefabNode("Picture").Stretch(inset, inset, inset, inset)
            .With(PictureLoaderType, new JsonObject
            {
                ["rawImage"] = Ref(parent + "/Picture/Image"), ["loadingObject"] = Ref(parent + "/Picture/Loading"),
                ["fitWidth"] = fitWidth, ["fitHeight"] = fitHeight,
            })
            .Add(new PrefabNode("Image").Stretch().With(RawImageType).Inactive())
            .Add(Spinner(spinner));

    /// <summary>"Video" inset in the node at <paramref name="parent"/>: the player and its loader, the cover under the
    /// video's surface, and the spinner.</summary>
    public static PrefabNode Video(string parent, float inset, float spinner = 140)
    {
        string path = parent + "/Video";
        return new PrefabNode("Video").Stretch(inset, inset, inset, inset)
            .With(VideoPlayerType)
            .With(VideoLoaderType, new JsonObject
            {
                ["rawImage"] = Ref(path + "/Surface"), ["previewImage"] = Ref(path + "/Cover"),
                ["loadingObject"] = Ref(path + "/Loading"), ["videoPlayer"] = Ref(path),
            })
            .Add(new PrefabNode("Cover").Stretch().With(RawImageType).Inactive())
            .Add(new PrefabNode("Surface").Stretch().With(RawImageType).Inactive())
            .Add(Spinner(spinner));
    }
}
