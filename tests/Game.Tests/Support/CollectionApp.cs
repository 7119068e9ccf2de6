/*
 * Runs the picture and album components in an app whose resource answers a test controls. The
 * constructor registers the components, fills their tables, binds the game entry and only then
 * calls Init, with a hook for the test's own setup just before. The components reach resources
 * through the fake, which either calls back within the request or keeps the callback for the test
 * to invoke. Tests advance time with Frames, read download events from Heard once Listen has
 * subscribed, and check the fake's records. File writes do reach the disk, at the path given.
 */
using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>A shell app with the picture component over a fake resource side, the album, the red points
/// and a game entry binding them, and small image tables: level pictures 1-5 (3 gold, 4 diamonds), pack
/// pictures 101 (theme 7) and 201-202 (theme 9, the starter pack's), video covers 401-402 and videos 301-302.</summary>
public sealed class CollectionApp : IDisposable
{
    /// <summary>
    /// The closing quotes' indentation is stripped from every row, which leaves the leading tab:
    /// the first column is empty and the id comes second.
    /// </summary>
    public const string LevelPictures = """
        	1	n	bg_0001	0	0	0
        	2	n	bg_0002	0	0	0
        	3	n	bg_0003	1	300	0
        	4	n	bg_0004	2	20	0
        	5	n	bg_0005	0	0	0
        """;

    public CollectionApp(Action<CollectionApp>? beforeInit = null, ShellApp? app = null)
    {
        App = app ?? new ShellApp();
        Side = new FakePictureResources(App.Stage);
        Pictures = App.Host.Register(new KRQPictureComponent(Side));
        Album = App.Host.Register(new KRQAlbumComponent());
        App.Host.Register(new KRQRedPointComponent());
        Table<KRQImageInfoImageBg>(LevelPictures);
        Table<KRQImageInfoAlbumPack>("\t101\tn\tpack_07_01\t7\t1");
        Table<KRQImageInfoPackImage>("\t201\tn\tgift_001\t9\t1\n\t202\tn\tgift_002\t9\t2");
        Table<KRQImageInfoVideoImage>("\t401\tn\tvcover_01\n\t402\tn\tvcover_02");
        // 401 and 402 repeat the ids of the cover rows above, so change them together.
        Table<KRQImageInfoVideo>("\t301\tn\tvideo_01\t401\t1\t1\n\t302\tn\tvideo_02\t402\t1\t2");
        Table<KRQEconomicInfoStarterPack>("");
        Table<KRQEconomicInfoTimePack>("");
        var node = new Node("GameEntry");
        node.SetParent(App.Stage.Root);
        node.AddBehaviour<GameEntry>().ComponentHost = App.Host;
        // One frame with ComponentHost set lets the entry bind the components registered above
        // before the hook and the Init calls run.
        App.Stage.Tick();
        // The hook sees filled tables and a ticked entry but components not yet initialised, so
        // paths added to Side.Present or tables replaced here are what Init finds.
        beforeInit?.Invoke(this);
        Pictures.Init();
        Album.Init();
    }

    /// <summary>The app the components run in: its own, or one given (which then disposes it).</summary>
    public ShellApp App { get; }
    public FakePictureResources Side { get; }
    public KRQPictureComponent Pictures { get; }
    public KRQAlbumComponent Album { get; }
    public List<KRQPictureDownloadEndEventArgs> Ends { get; } = new();
    public List<string> Heard { get; } = new();

    /// <summary>Replaces a table's rows.</summary>
    public void Table<TRow>(string text) where TRow : DataRow, new()
    {
        // An existing table is reused, so the hook or a test can call this again for a type the
        // constructor already filled. Text that does not parse fails the test with the parser's
        // message.
        var store = App.Host.Require<DataTableStore>();
        var table = store.GetTable<TRow>() ?? store.CreateTable<TRow>();
        Assert.True(table.ParseText(text, null, out string error), error);
    }

    /// <summary>Records every download event as "start bg_0001", "end 3 True bg_0003" (no stash: "-").</summary>
    public void Listen()
    {
        App.Events.Subscribe(KRQPictureDownloadStartEventArgs.EventId, (_, e) => Heard.Add("start " + ((KRQPictureDownloadStartEventArgs)e).stashData?.GroupName));
        App.Events.Subscribe(KRQPictureDownloadEndEventArgs.EventId, (_, e) =>
        {
            var end = (KRQPictureDownloadEndEventArgs)e;
            Heard.Add($"end {end.pictureId} {end.isFinish} {end.stashData?.GroupName ?? "-"}");
        });
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) App.Stage.Tick();
    }

    public void Dispose()
    {
        App.Dispose();
        // The entry's binding is static and outlives this instance, so it is undone here to keep
        // it from the next test.
        GameEntry.Unbind();
    }
}

/// <summary>The resource side in memory: present paths, the group updates asked for (answered by the test),
/// textures made on demand and counted back, files and gallery saves in memory folders.</summary>
public sealed class FakePictureResources(Stage stage) : IKRQPictureResources
{
    public HashSet<string> Present { get; } = new(StringComparer.Ordinal);
    public List<string> Updates { get; } = new();
    public Dictionary<string, Action<string, bool>> Completions { get; } = new();
    public List<(string Path, Action<Texture?> Loaded)> TextureLoads { get; } = new();
    public int BytesReads { get; private set; }
    public List<object> Released { get; } = new();
    public bool Stopped { get; private set; }
    public bool IsEditorMode { get; set; }
    public bool IsUpdating { get; set; }
    /// <summary>
    /// The GUID gives each instance its own folder, so tests do not see each other's files. Nothing
    /// creates it until a write needs it.
    /// </summary>
    public string CacheFolder { get; } = Path.Combine(Path.GetTempPath(), "krq-pictures-" + Guid.NewGuid().ToString("N"));
    public bool AnswerTexturesAtOnce { get; set; } = true;
    public Func<string, bool> WriteSucceeds { get; set; } = _ => true;
    public List<string> Saved { get; } = new();
    public bool SaveSucceeds { get; set; } = true;

    public static string PicturePath(string name) => $"Assets/GameMain/KRQ/Texture/{name}.jpg";
    public static string VideoPath(string name) => $"Assets/GameMain/KRQ/VideoBytes/{name}.bytes";

    public HasAssetResult HasAsset(string path) =>
        !Present.Contains(path) ? HasAssetResult.NotExist : ResourceManager.IsBinary(path) ? HasAssetResult.BinaryOnDisk : HasAssetResult.AssetOnDisk;

    /// <summary>
    /// Only records the request; nothing completes until the test invokes the callback. Asking
    /// twice for one group leaves two entries in Updates but only the later callback in
    /// Completions.
    /// </summary>
    public void UpdateResources(string group, Action<string, bool> complete)
    {
        Updates.Add(group);
        Completions[group] = complete;
    }

    public void StopUpdateResources() => Stopped = true;

    /// <summary>
    /// Neither Present nor the fit size is consulted: any path yields a texture. By default the
    /// callback runs before this returns; otherwise it waits for AnswerTextures, or for a test that
    /// invokes it itself, with null for a failed load.
    /// </summary>
    public void LoadTexture(string path, ImageSize? fitWithin, Action<Texture?> loaded)
    {
        if (AnswerTexturesAtOnce) loaded(MakeTexture(path));
        else TextureLoads.Add((path, loaded));
    }

    public Texture MakeTexture(string path)
    {
        // Counts each texture made, even for a path asked for before, so a test can compare it
        // with what came back in Released.
        Loaded++;
        return Texture.FromImage(stage.Backend.Graphics, new ImageData(2, 2), path);
    }

    /// <summary>Textures made so far.</summary>
    public int Loaded { get; private set; }

    /// <summary>Answers the waiting texture loads in order.</summary>
    public void AnswerTextures()
    {
        // Copied and cleared first because a callback may request another texture: adding to the
        // list while it is enumerated would throw. Such a request waits for the next call.
        var loads = TextureLoads.ToList();
        TextureLoads.Clear();
        foreach (var (path, loaded) in loads) loaded(MakeTexture(path));
    }

    /// <summary>
    /// Unlike textures, bytes are never answered at once; the test takes the callback from
    /// PendingBytes and passes it the content or null.
    /// </summary>
    public void LoadBytes(string path, Action<byte[]?> loaded)
    {
        BytesReads++;
        PendingBytes.Add((path, loaded));
    }

    public List<(string Path, Action<byte[]?> Loaded)> PendingBytes { get; } = new();

    public void Release(object asset) => Released.Add(asset);

    public void WriteFile(string path, byte[] bytes, Action<bool> done)
    {
        // The predicate decides per path, so a test can refuse one file and let others through. A
        // refusal writes nothing and still reports false, before the method returns.
        bool ok = WriteSucceeds(path);
        if (ok)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        done(ok);
    }

    public void SaveImage(Texture texture, string fileName, Action<GallerySaveResult> done) => Save(fileName, done);

    public void SaveVideo(string file, string fileName, Action<GallerySaveResult> done) => Save(fileName, done);

    /// <summary>
    /// Images and videos share one record of file names; the texture or source file is ignored. A
    /// refusal adds nothing to Saved and answers with no name and the error "refused".
    /// </summary>
    private void Save(string fileName, Action<GallerySaveResult> done)
    {
        if (SaveSucceeds) Saved.Add(fileName);
        done(new GallerySaveResult(SaveSucceeds, SaveSucceeds ? fileName : null, SaveSucceeds ? null : "refused"));
    }
}
