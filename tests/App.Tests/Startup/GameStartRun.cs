using App.Startup;
using AppKit;
using Engine;
using Engine.Headless;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Startup;

/// <summary>The game's launch scene on a headless stage, with spies in place of the forms, music and
/// analytics the start-up reaches; debug logging on, so the components' logged calls can be read.</summary>
public sealed class GameStartRun : IDisposable
{
    private readonly string? _ownedFolder;

    /// <param name="packageFolder">Where assets are read from; the repository's assets unless given.</param>
    /// <param name="dataFolder">Where saves go; a fresh folder unless given (two runs over one folder are two starts).</param>
    /// <param name="backend">The machine; a 540 x 960 headless one unless given.</param>
    /// <param name="guideDone">A save that has no game-guide step yet gets the game guide finished, so the start goes home.</param>
    /// <param name="native">The desktop native side answering by this script (ads, store); none unless given.</param>
    public GameStartRun(string? packageFolder = null, string? dataFolder = null, Action<AppHost>? registerFirst = null, GameOptions? options = null,
        IBackend? backend = null, bool guideDone = true, NativeSide.NativeScript? native = null)
    {
        if (dataFolder is null) dataFolder = _ownedFolder = Path.Combine(Path.GetTempPath(), "krq-start-" + Guid.NewGuid().ToString("N"));
        if (guideDone)
        {
            Directory.CreateDirectory(dataFolder);
            var settings = new SettingsStore(Path.Combine(dataFolder, SettingsStore.FileName));
            if (!settings.Has(KRQGuideComponent.GameGuideStepKey))
            {
                settings.SetInt(KRQGuideComponent.GameGuideStepKey, KRQGuideTables.GameGuideCount);
                settings.Save();
            }
        }
        Stage = new Stage(backend ?? new HeadlessBackend(540, 960), new AppPaths(dataFolder, Path.Combine(dataFolder, "cache"), packageFolder ?? AppPaths.FindPackageFolder()));
        Stage.Time.FixedStep = 1f / 60f;
        if (native is not null) _ = new NativeSide.DesktopNativeSide(Stage, new NativeSide.NativeSettings { Script = native });
        KRQShellSeams.OpenUIForm = (id, _) =>
        {
            Opened.Add(id);
            return Opened.Count;
        };
        KRQShellSeams.PlayMusic = Music.Add;
        KRQShellSeams.UserSetOnce = (property, _) => SetOnce.Add(property);
        DataTableExtension.DataRowClassPrefixName = "";
        new GameScene(options ?? new GameOptions { Debug = true }, registerFirst).Build(Stage);
    }

    public Stage Stage { get; }

    /// <summary>Puts the game's own forms, music and analytics back in place of the recorders and seeds the deals:
    /// a run played as a person would.</summary>
    public GameStartRun AsPlayed(int seed)
    {
        KRQShellSeams.Reset();
        Stage.Random = new SeededRandom(seed);
        return this;
    }
    public TestSupport.LogCapture Log { get; } = new();
    public List<int> Opened { get; } = [];
    public List<int> Music { get; } = [];
    public List<string> SetOnce { get; } = [];

    /// <summary>The procedure running now (none before the end of the first frame).</summary>
    public Procedure? Current => KRQGameEntryBase.Procedure?.CurrentProcedure;

    /// <summary>Runs frames until the condition holds; false when it did not within the frames.</summary>
    public bool TickUntil(Func<bool> condition, int frames = 1500)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Stage.Tick();
            Thread.Sleep(1);
        }
        return condition();
    }

    public void RunToHome() => Assert.True(TickUntil(() => Opened.Contains(ProcedureMain.HomeFormId)), "home never opened\n" + Log.Text);

    public void Dispose()
    {
        Stage.Dispose();
        Log.Dispose();
        GameEntry.Unbind();
        KRQShellSeams.Reset();
        DataTableExtension.DataRowClassPrefixName = "";
        if (_ownedFolder is not null)
            try { Directory.Delete(_ownedFolder, recursive: true); } catch (IOException) { }
    }

    /// <summary>A copy of the game's package (without the fonts) in a fresh folder, for tests that break a part of it.</summary>
    public static string CopyPackage()
    {
        string source = AppPaths.FindPackageFolder();
        string target = Path.Combine(Path.GetTempPath(), "krq-package-" + Guid.NewGuid().ToString("N"));
        foreach (string folder in new[] { "GameMain", Path.Combine("Builtin", "Localization") })
            foreach (string file in Directory.GetFiles(Path.Combine(source, folder), "*", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(target, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        foreach (string list in new[] { AppKit.VersionList.FileName, AppKit.VersionList.CompressedFileName })
            File.Copy(Path.Combine(source, list), Path.Combine(target, list));
        return target;
    }
}
