using System.Diagnostics;
using Engine;

namespace AppKit;

/// <summary>The resource component: loads assets by name ("Assets/GameMain/..." is the file
/// GameMain/... of the read-only package folder, or of the read-write folder in updatable mode) on a few
/// decode workers, decodes each once and shares it, counts references (the last one given back releases
/// it), and keeps per-owner records of the assets that forms and entities hold. Every callback runs on the
/// main thread on a later frame.</summary>
public sealed partial class ResourceManager : AppComponent, IAssetReader
{
    private const string Prefix = "Assets/";
    private readonly Dictionary<Type, IAssetDecoder> _decoders = new();
    private readonly Dictionary<AssetKey, Entry> _assets = new();
    private readonly Dictionary<object, Entry> _byObject = new(ReferenceEqualityComparer.Instance);
    private readonly OwnerRecords _owners;
    private Stage? _stage;
    private DecodePool? _decodes;

    public ResourceManager(string readOnlyPath, string readWritePath)
    {
        ReadOnlyPath = Path.GetFullPath(readOnlyPath);
        ReadWritePath = Path.GetFullPath(readWritePath);
        _owners = new OwnerRecords(UnloadAsset);
    }

    /// <summary>The package folder (never written).</summary>
    public string ReadOnlyPath { get; }

    /// <summary>The folder updated resources are written to.</summary>
    public string ReadWritePath { get; }

    public ResourceMode ResourceMode { get; private set; } = ResourceMode.Package;

    /// <summary>Most pixels the distinct pages of one sprite atlas may hold; a larger atlas fails to load.</summary>
    public long MaxAtlasPixels { get; set; } = SpriteAtlasReader.DefaultMaxPixels;

    /// <summary>Loads that have not finished yet.</summary>
    public int LoadingAssetCount => _assets.Values.Count(e => e.Asset is null);

    private Stage Stage => _stage ?? throw new InvalidOperationException("The resource manager is not registered with a host.");

    public void SetResourceMode(ResourceMode mode) => ResourceMode = mode;

    /// <summary>Adds or replaces the decoder of an asset type.</summary>
    public void SetDecoder(IAssetDecoder decoder)
    {
        ArgumentNullException.ThrowIfNull(decoder);
        _decoders[decoder.AssetType] = decoder;
    }

    public bool CanLoad(Type assetType) => _decoders.ContainsKey(assetType);

    /// <summary>Prepares the resources of the current mode; <paramref name="done"/> runs on a later frame.</summary>
    public void InitResources(Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        LaterFrame.Run(Stage, Stage.Time.FrameCount, done);
    }

    /// <summary>The file an asset name stands for in the current mode, or null when the name is not a
    /// plain relative name under "Assets/" or no such file exists.</summary>
    public string? FileOf(string assetName)
    {
        if (assetName is null || !assetName.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var relative = assetName[Prefix.Length..];
        if (!BuiltinResources.IsSafeRelativePath(relative)) return null;
        if (ResourceMode == ResourceMode.Updatable && Existing(Path.Combine(ReadWritePath, relative)) is { } updated) return updated;
        return Existing(Path.Combine(ReadOnlyPath, relative));
    }

    public HasAssetResult HasAsset(string assetName)
    {
        if (IsNotReady(assetName)) return HasAssetResult.NotReady;
        if (FileOf(assetName) is null) return HasAssetResult.NotExist;
        return IsBinary(assetName) ? HasAssetResult.BinaryOnDisk : HasAssetResult.AssetOnDisk;
    }

    /// <summary>Binary assets are read as bytes rather than decoded objects (".bytes" files).</summary>
    public static bool IsBinary(string assetName) => assetName.EndsWith(".bytes", StringComparison.OrdinalIgnoreCase);

    public void LoadAsset<T>(string assetName, LoadAssetCallbacks callbacks, object? userData = null, ImageSize? fitWithin = null) =>
        LoadAsset(assetName, typeof(T), 0, callbacks, userData, fitWithin);

    /// <summary>Loads an asset as <paramref name="assetType"/>. An asset already loaded, or on its way, is
    /// shared: each success takes one reference, given back with <see cref="UnloadAsset"/>. A picture shown
    /// small (a thumbnail, a list cell) asks for <paramref name="fitWithin"/> and is decoded scaled down to
    /// fit it, as an asset of its own beside the full-size one; decoders of other kinds ignore the size. The
    /// priority is accepted; loads wait for a decode worker in the order asked.</summary>
    public void LoadAsset(string assetName, Type assetType, int priority, LoadAssetCallbacks callbacks, object? userData = null,
        ImageSize? fitWithin = null)
    {
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentNullException.ThrowIfNull(callbacks);
        if (fitWithin is { Width: <= 0 } or { Height: <= 0 })
            throw new ArgumentOutOfRangeException(nameof(fitWithin), "A size to fit within must be positive.");
        var stage = Stage;
        var waiter = new Waiter(callbacks, userData, stage.Time.FrameCount, Stopwatch.GetTimestamp());
        assetName ??= "";
        if (!_decoders.TryGetValue(assetType, out var decoder))
        {
            Fail(waiter, assetName, LoadResourceStatus.TypeError, $"Assets of type {assetType.Name} cannot be loaded.");
            return;
        }
        if (IsNotReady(assetName))
        {
            Fail(waiter, assetName, LoadResourceStatus.NotReady, $"Asset '{assetName}' must be updated before it can load.");
            return;
        }
        if (FileOf(assetName) is not { } file)
        {
            Fail(waiter, assetName, LoadResourceStatus.NotExist, $"Asset '{assetName}' does not exist.");
            return;
        }
        var key = new AssetKey(assetName, assetType, fitWithin);
        if (_assets.TryGetValue(key, out var entry))
        {
            if (entry.Asset is null) entry.Waiters.Add(waiter);
            else Succeed(waiter, entry);
            return;
        }
        entry = new Entry(key);
        entry.Waiters.Add(waiter);
        _assets[key] = entry;
        Decodes.Run(() => decoder.Prepare(new AssetFile(assetName, file, File.ReadAllBytes(file)) { FitWithin = fitWithin }),
            (made, error) => Finish(entry, made, error));
    }

    /// <summary>Gives back one reference to a loaded asset; the last one releases it (textures and
    /// clips are disposed, templates destroyed).</summary>
    public void UnloadAsset(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!_byObject.TryGetValue(asset, out var entry))
        {
            EngineLog.Warning($"Unload of an asset the resource manager does not hold ({asset.GetType().Name}).");
            return;
        }
        if (--entry.References > 0) return;
        _byObject.Remove(asset);
        _assets.Remove(entry.Key);
        Release(asset);
        foreach (var dependency in entry.Dependencies) UnloadAsset(dependency);
    }

    /// <summary>The loaded asset of that name at full size (the first type loaded under it), or null.</summary>
    public object? GetLoadedAsset(string assetName) =>
        _assets.Values.FirstOrDefault(e => e.Name == assetName && e.Key.FitWithin is null && e.Asset is not null)?.Asset;

    /// <summary>References held on a loaded asset (0 when it is not loaded).</summary>
    public int ReferencesOf(object asset) => _byObject.TryGetValue(asset, out var entry) ? entry.References : 0;

    /// <summary>When the asset is loaded: takes one more reference, records it as held by the owner for
    /// the target (releasing what the target held before) and answers it; otherwise null.</summary>
    public object? SpawnAssetObjectTarget(string owner, object target, string assetName)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (GetLoadedAsset(assetName) is not { } asset) return null;
        _byObject[asset].References++;
        _owners.Record(owner ?? "", target, asset);
        return asset;
    }

    /// <summary>Records a reference the caller already holds (from its load) as held by the owner for
    /// the target: <paramref name="asset"/>, or the loaded asset of that name. False when there is none.</summary>
    public bool AddAssetDependencyResource(string owner, object target, string assetName, object? asset = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        asset ??= GetLoadedAsset(assetName);
        if (asset is null || !_byObject.ContainsKey(asset))
        {
            EngineLog.Warning($"Asset '{assetName}' is not loaded; nothing recorded for '{owner}'.");
            return false;
        }
        _owners.Record(owner ?? "", target, asset);
        return true;
    }

    /// <summary>Releases every reference recorded under the owner and forgets its records.</summary>
    public void UnspawnAssetObject(string owner) => _owners.ReleaseOwner(owner ?? "");

    /// <summary>The assets recorded under the owner.</summary>
    public IReadOnlyCollection<object> AssetsOf(string owner) => _owners.AssetsOf(owner ?? "");

    public void ReadBytes(string assetName, Action<byte[]> loaded, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        ArgumentNullException.ThrowIfNull(failed);
        var stage = Stage;
        long frame = stage.Time.FrameCount;
        if (FileOf(assetName) is not { } file)
        {
            LaterFrame.Run(stage, frame, () => failed($"Asset '{assetName}' does not exist."));
            return;
        }
        Task.Run(() => File.ReadAllBytes(file)).ContinueWith(read => LaterFrame.Run(stage, frame, read.IsCompletedSuccessfully
            ? () => loaded(read.Result)
            : () => failed($"Asset '{assetName}' could not be read: {read.Exception?.GetBaseException().Message}")), TaskScheduler.Default);
    }

    protected internal override void OnRegistered()
    {
        _stage = Host!.AppStage;
        _decodes = new DecodePool(_stage.Dispatcher);
        foreach (var decoder in AssetDecoders.Standard(_stage, () => MaxAtlasPixels)) SetDecoder(decoder);
        _updater = new ResourceUpdater(ReadOnlyPath, ReadWritePath, _stage, FireEvent);
    }

    protected internal override void Shutdown()
    {
        _updater?.Shutdown();
        _decodes?.Stop();
        _owners.Clear();
        foreach (var asset in _byObject.Keys.ToArray()) Release(asset);
        _byObject.Clear();
        _assets.Clear();
    }

    private DecodePool Decodes => _decodes ?? throw new InvalidOperationException("The resource manager is not registered with a host.");

    private void Finish(Entry entry, Func<object>? prepared, Exception? failure)
    {
        if (!IsCurrent(entry)) return;
        object? made = null;
        string? error = failure?.Message;
        try { made = prepared?.Invoke(); }
        catch (Exception ex) { error = ex.Message; }
        if (made is DependentAsset dependent) LoadNeeds(entry, dependent);
        else Complete(entry, made, error);
    }

    // Needs load through the shared cache; a need that is still on its way to this very entry would
    // wait for itself, so such a cycle fails the load.
    private void LoadNeeds(Entry entry, DependentAsset dependent)
    {
        var loaded = new object?[dependent.Needs.Count];
        int remaining = loaded.Length;
        string? failure = null;
        void Arrived()
        {
            if (--remaining > 0) return;
            if (!IsCurrent(entry) || failure is not null)
            {
                foreach (var asset in loaded) if (asset is not null) UnloadAsset(asset);
                if (IsCurrent(entry)) Complete(entry, null, failure);
                return;
            }
            entry.Dependencies = loaded!;
            object? built = null;
            try { built = dependent.Build(loaded!); }
            catch (Exception ex) { failure = ex.Message; }
            if (built is null) foreach (var asset in loaded) UnloadAsset(asset!);
            Complete(entry, built, failure);
        }
        if (remaining == 0)
        {
            remaining = 1;
            Arrived();
            return;
        }
        for (int i = 0; i < loaded.Length; i++)
        {
            int index = i;
            var need = dependent.Needs[i];
            var needKey = new AssetKey(need.AssetName, need.AssetType, null);
            if (_assets.TryGetValue(needKey, out var other) && (other == entry || entry.Chain.Contains(other)))
            {
                failure ??= $"'{need.AssetName}' includes itself.";
                Arrived();
                continue;
            }
            LoadAsset(need.AssetName, need.AssetType, 0, new LoadAssetCallbacks(
                (_, asset, _, _) => { loaded[index] = asset; Arrived(); },
                (_, _, message, _) => { failure ??= message; Arrived(); }));
            if (_assets.TryGetValue(needKey, out var started) && started.Asset is null)
                started.Chain.UnionWith([entry, .. entry.Chain]);
        }
    }

    private void Complete(Entry entry, object? asset, string? error)
    {
        var waiters = entry.Waiters.ToArray();
        entry.Waiters.Clear();
        if (asset is null)
        {
            _assets.Remove(entry.Key);
            foreach (var waiter in waiters)
                Fail(waiter, entry.Name, LoadResourceStatus.AssetError, $"Asset '{entry.Name}' could not be loaded as {entry.Type.Name}: {error}");
            return;
        }
        entry.Asset = asset;
        _byObject[asset] = entry;
        // Every waiter's reference is taken before any callback runs: one giving it back at once must not
        // release the asset the others are about to receive.
        entry.References += waiters.Length;
        foreach (var waiter in waiters) Report(waiter, entry);
    }

    private bool IsCurrent(Entry entry) => _assets.TryGetValue(entry.Key, out var current) && current == entry;

    private void Succeed(Waiter waiter, Entry entry)
    {
        entry.References++;
        Report(waiter, entry);
    }

    private void Report(Waiter waiter, Entry entry)
    {
        var asset = entry.Asset!;
        LaterFrame.Run(Stage, waiter.Frame, () => Report(entry.Name, () =>
            waiter.Callbacks.Success(entry.Name, asset, (float)Stopwatch.GetElapsedTime(waiter.Started).TotalSeconds, waiter.UserData)));
    }

    private void Fail(Waiter waiter, string assetName, LoadResourceStatus status, string message)
    {
        LaterFrame.Run(Stage, waiter.Frame, () =>
        {
            if (waiter.Callbacks.Failure is { } failure) Report(assetName, () => failure(assetName, status, message, waiter.UserData));
            else EngineLog.Error(message);
        });
    }

    private static void Report(string assetName, Action callback)
    {
        try { callback(); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Load callback of '{assetName}'"); }
    }

    private static void Release(object asset)
    {
        switch (asset)
        {
            case IDisposable disposable: disposable.Dispose(); break;
            case Sprite sprite: sprite.Texture.Dispose(); break;
            case Node node: node.Destroy(); break;
        }
    }

    private static string? Existing(string path) => File.Exists(path) ? path : null;

    /// <summary>One shared asset: a name loaded as a type, at full size or fitted to a size.</summary>
    private readonly record struct AssetKey(string Name, Type Type, ImageSize? FitWithin);

    private sealed class Entry(AssetKey key)
    {
        public AssetKey Key { get; } = key;
        public string Name => Key.Name;
        public Type Type => Key.Type;
        public object? Asset { get; set; }
        public int References { get; set; }
        public List<Waiter> Waiters { get; } = new();

        /// <summary>Assets this one was built from, each holding one reference.</summary>
        public IReadOnlyList<object> Dependencies { get; set; } = [];

        /// <summary>Loading entries that wait for this one (to refuse cycles).</summary>
        public HashSet<Entry> Chain { get; } = new();
    }

    private readonly record struct Waiter(LoadAssetCallbacks Callbacks, object? UserData, long Frame, long Started);
}
