using AppKit;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Puts sprites named by atlas and sprite (or by sprite file) on UI images and sprite renderers.
/// The atlas family keeps every atlas it loaded for the whole run and serves every target that asked while
/// the atlas was on its way; the form-bound family records each loaded asset under its owner (a form
/// instance or an entity), so that the owner's close releases it.</summary>
/// <remarks>Caches key by root folder and name, so an atlas of one name under two roots is two atlases.
/// Per target the newest request wins: an older one still waiting is not applied when its load ends.</remarks>
public static partial class UIUtils
{
    public const string SkillAtlas = nameof(SkillAtlas);
    public const string SkinIconAtlas = nameof(SkinIconAtlas);
    public const string TaskIconAtlas = nameof(TaskIconAtlas);
    public const string StoreAtlas = nameof(StoreAtlas);
    public const string GemIconAtlas = nameof(GemIconAtlas);

    private const string DefaultRoot = "UI";

    /// <summary>Atlases the atlas family brought in, by root and atlas name.</summary>
    public static readonly Dictionary<CacheKey, SpriteAtlas> AtlasDict = new();

    /// <summary>The one pending form-bound load of each target.</summary>
    public static readonly Dictionary<Behaviour, LoadObjectTask> m_LoadTask = new(ReferenceEqualityComparer.Instance);

    /// <summary>Sprites already resolved, by root and "atlas/sprite"; a sprite its atlas lacks is kept as null.</summary>
    public static readonly Dictionary<CacheKey, Sprite?> SpriteDict = new();

    /// <summary>Requests that wait for an atlas in flight, by root and atlas name.</summary>
    public static readonly Dictionary<CacheKey, List<OnImageLoadTask>> OnLoadTask = new();

    /// <summary>Raw-image textures by root and path.</summary>
    public static readonly Dictionary<CacheKey, Texture> TextureDict = new();

    public static Material? GrayMaterial { get; set; }

    // The newest waiting request of each target; a target served at once has no entry.
    private static readonly Dictionary<Behaviour, long> s_newestRequest = new(ReferenceEqualityComparer.Instance);
    private static long s_requestSerial;

    public static string FormatImagePath(string atlasPath, string imageName) => UKRQString.Format("{0}/{1}", atlasPath, imageName);

    /// <summary>Sizes an image to its sprite's pixels: the engine's native size, scaled by pixels per unit / 100.</summary>
    public static void SetNativeSize(Image img)
    {
        ArgumentNullException.ThrowIfNull(img);
        img.SetNativeSize();
        if (img.Sprite is not { } sprite || sprite.PixelsPerUnit == 100f) return;
        var rect = img.Node.Rect;
        float scale = sprite.PixelsPerUnit / 100f;
        img.Node.SetSizeWithCurrentAnchors(Axis.Horizontal, rect.Width * scale);
        img.Node.SetSizeWithCurrentAnchors(Axis.Vertical, rect.Height * scale);
    }

    /// <summary>Empties every cache and forgets every waiting request. No asset is released (the atlases
    /// belong to the resource component) and no waiting target is shown again.</summary>
    public static void CleanCache()
    {
        GrayMaterial = null;
        SpriteDict.Clear();
        AtlasDict.Clear();
        OnLoadTask.Clear();
        m_LoadTask.Clear();
        TextureDict.Clear();
        MaterialDict.Clear();
        s_newestRequest.Clear();
        s_netRequest.Clear();
    }

    /// <summary>Splits "atlas/sprite" at its last '/'; false (logged) for a path without one.</summary>
    private static bool TrySplit(string imagePath, string operation, out string atlasPath, out string imageName)
    {
        int slash = imagePath?.LastIndexOf('/') ?? -1;
        if (slash < 0)
        {
            UKRQDebug.Error($"{operation}: '{imagePath}' names no atlas (atlas/sprite).");
            atlasPath = imageName = "";
            return false;
        }
        atlasPath = imagePath![..slash];
        imageName = imagePath[(slash + 1)..];
        return true;
    }

    /// <summary>Marks a request as its target's newest; a request served at once passes 0 and so
    /// supersedes every waiting one.</summary>
    private static long NewRequest(Behaviour target, bool waits)
    {
        if (!waits)
        {
            s_newestRequest.Remove(target);
            return 0;
        }
        long serial = ++s_requestSerial;
        s_newestRequest[target] = serial;
        return serial;
    }

    /// <summary>True (and forgotten) when the request is still its target's newest.</summary>
    private static bool TakeNewest(Behaviour target, long serial) =>
        s_newestRequest.TryGetValue(target, out long newest) && newest == serial && s_newestRequest.Remove(target);

    private static ResourceManager? Resources(string operation)
    {
        if (KRQGameEntryBase.Resource is { } resources) return resources;
        UKRQDebug.Error($"{operation}: the resource component is not bound.");
        return null;
    }

    /// <summary>Runs a caller's callback; one that throws is logged so the others are still served.</summary>
    private static void Guard(string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { UKRQDebug.Error($"{what} threw: {ex}"); }
    }
}

/// <summary>A cache key: the root folder and the name under it.</summary>
public readonly record struct CacheKey(string Root, string Name);
