using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Puts a picture from the network into a UI image and keeps a PNG copy in the data folder's
/// "ImageCache", so the next request for the address is served from the disk. One sprite is kept per address
/// (a bounded memory cache); a failed fetch caches nothing and leaves the placeholder. Lives on its own
/// node "AsyncImageLoad" under the stage's root, outside any scene.</summary>
public class KRQAsyncImageDownload : Behaviour
{
    public const string NodeName = "AsyncImageLoad";

    /// <summary>Addresses whose sprites are kept in memory.</summary>
    public const int MemoryCapacity = 64;

    private const string FilePrefix = "file:///";
    private static KRQAsyncImageDownload? _instance;

    private readonly Dictionary<string, Shown> _sprites = new();
    private long _uses;
    private KRQDiskCache? _disk;
    private KRQWebFetch? _fetch;

    public Sprite? placeholder;
    public string url = "";
    public Image? image;

    public static KRQAsyncImageDownload Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            var stage = Stage.Current ?? throw new InvalidOperationException("There is no stage to put the image loader on.");
            var node = new Node(NodeName);
            node.SetParent(stage.Root);
            _instance = node.AddBehaviour<KRQAsyncImageDownload>();
            _instance.Init();
            return _instance;
        }
    }

    public static KRQAsyncImageDownload GetInstance() => Instance;

    /// <summary>The cache folder, ending with a slash.</summary>
    public string path => Path.Combine(DataFolder, "ImageCache") + "/";

    /// <summary>Where fetches go; the entry's web request and event components unless set.</summary>
    public KRQWebFetch Fetch
    {
        get => _fetch ??= new KRQWebFetch(KRQGameEntryBase.WebRequest ?? throw new InvalidOperationException("The entry has no web request component."),
            KRQGameEntryBase.Event ?? throw new InvalidOperationException("The entry has no event component."));
        set => _fetch = value;
    }

    /// <summary>The FNV-1a hash of the address's UTF-8 bytes as a signed number: the same on every run.</summary>
    public static int HashOf(string address)
    {
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(address ?? ""))
        {
            hash ^= b;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    /// <summary>The cache file's name of an address: "&lt;hash&gt;.png".</summary>
    public static string FileNameOf(string address) => HashOf(address).ToString(CultureInfo.InvariantCulture) + ".png";

    public bool Init()
    {
        _disk ??= new KRQDiskCache(path);
        Directory.CreateDirectory(_disk.Folder);
        if (placeholder is null) placeholder = Stage?.Builtin.LoadSprite("placeholder");
        return true;
    }

    /// <summary>Shows the placeholder, then the address's picture: from memory, from the cache file, or fetched.</summary>
    public void SetAsyncImage(string url, Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (string.IsNullOrEmpty(url)) return;
        image.Sprite = placeholder;
        if (_sprites.TryGetValue(url, out var shown))
        {
            Show(url, shown, image);
            return;
        }
        var name = FileNameOf(url);
        if (_disk!.Contains(name))
        {
            EngineLog.Info("getting local image: " + FilePrefix + path + name);
            Load(url, () => _disk.Read(name), store: false, image);
        }
        else NetworkLoad(url, image);
    }

    /// <summary>Only fills the cache file of the address; shows nothing.</summary>
    public void DownloadImage(string url)
    {
        if (string.IsNullOrEmpty(url) || _disk!.Contains(FileNameOf(url))) return;
        NetworkLoad(url, null);
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        foreach (var shown in _sprites.Values) shown.Sprite.Texture.Dispose();
        _sprites.Clear();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private string DataFolder => (Stage ?? Stage.Current)?.Paths.DataFolder ?? AppPaths.ForUser().DataFolder;

    private void NetworkLoad(string url, Image? image)
    {
        EngineLog.Info("downloading new image :" + path + HashOf(url).ToString(CultureInfo.InvariantCulture));
        if (url.StartsWith(FilePrefix, StringComparison.OrdinalIgnoreCase))
        {
            var local = new Uri(url).LocalPath;
            Load(url, () => ReadLocal(local), store: true, image);
            return;
        }
        Fetch.Get(url, (bytes, error) =>
        {
            if (bytes is null) EngineLog.Warning($"Image '{url}' could not be fetched: {error}");
            else Load(url, () => bytes, store: true, image);
        });
    }

    /// <summary>Reads and decodes off the main thread; a fetched picture is stored as PNG whatever it came as.</summary>
    private void Load(string url, Func<byte[]?> read, bool store, Image? image)
    {
        var stage = Stage!;
        var disk = _disk!;
        Task.Run(() =>
        {
            var decoded = read() is { } bytes ? stage.Backend.Images.Decode(bytes, out var error) : null;
            if (decoded is not null && store && stage.Backend.Images.Encode(decoded, ImageFormat.Png, 100, out _) is { } png)
                disk.Write(FileNameOf(url), png);
            stage.Dispatcher.Post(() => Loaded(url, decoded, image));
        });
    }

    private void Loaded(string url, ImageData? decoded, Image? image)
    {
        if (decoded is null)
        {
            EngineLog.Warning($"Image '{url}' is not a readable picture; nothing is cached.");
            return;
        }
        if (image is null || !this.IsAlive()) return;
        if (!_sprites.TryGetValue(url, out var shown))
        {
            var texture = Texture.FromImage(Stage!.Backend.Graphics, decoded, url);
            var sprite = new Sprite(texture, new TextureRegion(0, 0, texture.Width, texture.Height), url) { Pivot = Vector2.Zero };
            _sprites[url] = shown = new Shown(sprite);
            Trim();
        }
        Show(url, shown, image);
    }

    private void Show(string url, Shown shown, Image image)
    {
        shown.LastUse = ++_uses;
        if (!image.IsAlive()) return;
        image.Sprite = shown.Sprite;
        shown.Images.RemoveAll(shownOn => !shownOn.IsAlive());
        if (!shown.Images.Contains(image)) shown.Images.Add(image);
    }

    // The least recently shown picture goes; images still showing it get the placeholder back.
    private void Trim()
    {
        while (_sprites.Count > MemoryCapacity)
        {
            var oldest = _sprites.MinBy(pair => pair.Value.LastUse);
            _sprites.Remove(oldest.Key);
            foreach (var shownOn in oldest.Value.Images)
                if (shownOn.IsAlive() && ReferenceEquals(shownOn.Sprite, oldest.Value.Sprite)) shownOn.Sprite = placeholder;
            oldest.Value.Sprite.Texture.Dispose();
        }
    }

    private static byte[]? ReadLocal(string file)
    {
        try { return File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    private sealed class Shown(Sprite sprite)
    {
        public Sprite Sprite { get; } = sprite;
        public List<Image> Images { get; } = new();
        public long LastUse { get; set; }
    }
}
