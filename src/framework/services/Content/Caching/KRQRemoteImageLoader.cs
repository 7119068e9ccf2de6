using Engine;

namespace KRQFramework;

/// <summary>Pictures by address: a memory cache of sprites and a disk cache of the fetched files (named by
/// <see cref="KRQDiskCache.HashName"/>). Files are read, checked and decoded off the main thread; textures are
/// made on it. Only bytes that decode as a picture are kept on disk.</summary>
public sealed class KRQRemoteImageLoader
{
    private readonly Stage _stage;
    private readonly KRQWebFetch _fetch;
    private readonly Dictionary<string, Sprite> _memory = new();

    public KRQRemoteImageLoader(Stage stage, KRQWebFetch fetch, string diskFolder)
    {
        _stage = stage ?? throw new ArgumentNullException(nameof(stage));
        _fetch = fetch ?? throw new ArgumentNullException(nameof(fetch));
        Disk = new KRQDiskCache(diskFolder);
    }

    public KRQDiskCache Disk { get; private set; }

    public void SetDiskFolder(string folder) => Disk = new KRQDiskCache(folder, Disk.MaxBytes);

    /// <summary>The memory or the disk cache holds the address.</summary>
    public bool HasCached(string address) => _memory.ContainsKey(address) || HasDisk(address);

    public bool HasDisk(string address) => Disk.Contains(KRQDiskCache.HashName(address));

    /// <summary>Forgets the address's sprite and frees its texture.</summary>
    public void RemoveFromMemory(string address)
    {
        if (_memory.Remove(address, out var sprite)) sprite.Texture.Dispose();
    }

    /// <summary>Brings the picture to the disk cache and, when <paramref name="decode"/>, makes its sprite;
    /// <paramref name="done"/> gets the sprite (null when not decoded) or, on failure, an error text.
    /// It is always answered on a later frame.</summary>
    public void Load(string address, bool decode, Action<Sprite?, string?> done)
    {
        if (_memory.TryGetValue(address, out var known))
        {
            _stage.Dispatcher.Post(() => done(known, null));
            return;
        }
        var disk = Disk;
        var name = KRQDiskCache.HashName(address);
        if (disk.Contains(name))
        {
            Decode(address, () => disk.Read(name), store: null, decode, done);
            return;
        }
        _fetch.Get(address, (bytes, error) =>
        {
            if (bytes is null) done(null, error ?? "no reply");
            else Decode(address, () => bytes, store: fetched => disk.Write(name, fetched), decode, done);
        });
    }

    private void Decode(string address, Func<byte[]?> read, Action<byte[]>? store, bool decode, Action<Sprite?, string?> done)
    {
        var images = _stage.Backend.Images;
        Task.Run(() =>
        {
            string? error = "the cached file cannot be read";
            ImageData? image = null;
            if (read() is { } bytes)
            {
                image = images.Decode(bytes, out error);
                if (image is not null) store?.Invoke(bytes);
            }
            _stage.Dispatcher.Post(() => Finish(address, image, decode, error, done));
        });
    }

    private void Finish(string address, ImageData? image, bool decode, string? error, Action<Sprite?, string?> done)
    {
        if (image is null)
        {
            done(null, $"'{address}' is not a readable picture: {error}");
            return;
        }
        if (!decode)
        {
            done(null, null);
            return;
        }
        if (!_memory.TryGetValue(address, out var sprite))
        {
            sprite = Sprite.Whole(Texture.FromImage(_stage.Backend.Graphics, image, address), address);
            _memory[address] = sprite;
        }
        done(sprite, null);
    }
}
