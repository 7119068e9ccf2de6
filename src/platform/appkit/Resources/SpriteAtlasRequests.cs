namespace AppKit;

/// <summary>Where a sprite bound to an atlas by tag finds its atlas when nothing has loaded it yet: the
/// program's handler (one at a time in practice) loads the atlas and hands it to the callback.</summary>
public static class SpriteAtlasRequests
{
    /// <summary>Raised with the atlas tag and the callback that must receive the atlas.</summary>
    public static event Action<string, Action<SpriteAtlas>>? AtlasRequested;

    /// <summary>Asks the handlers for the atlas of the tag; false when no handler is registered.</summary>
    public static bool Request(string tag, Action<SpriteAtlas> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (AtlasRequested is not { } handlers) return false;
        handlers(tag ?? "", callback);
        return true;
    }
}
