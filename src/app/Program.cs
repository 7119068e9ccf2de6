using System.Diagnostics;
using App;
using App.Autoplay;
using App.Content;
using App.Scenes;
using App.Scenes.Screens;
using App.Startup;
using Desktop;
using Engine;
using NativeSide;

// Composition root: the desktop backend, one stage with its native side, the chosen scene and the frame loop.
var options = AppOptions.Parse(args, out var optionError);
if (options is null)
{
    Console.Error.WriteLine(optionError);
    return args.Contains("--help") || args.Contains("-h") ? 0 : 2;
}
EngineLog.ConsoleLevel = options.LogLevel;
var scene = options.Scene is null or GameScene.SceneName
    ? new GameScene(new GameOptions
    {
        Language = options.Language, Debug = options.Debug, OpenForm = options.OpenForm, ContentUrl = options.ContentUrl, Offline = options.Offline,
        ContentFolder = ContentHosting.DefaultFolder(AppPaths.FindPackageFolder()),
    })
    : SceneCatalog.Find(options.Scene);
if (scene is null)
{
    Console.Error.WriteLine($"Unknown scene '{options.Scene}'. Known: {string.Join(", ", SceneCatalog.All.Select(s => s.Name))}");
    return 2;
}

NativeScript? nativeScript = null;
if (options.NativeScript is { } scriptPath && (nativeScript = NativeScript.Load(scriptPath, out var scriptError)) is null)
{
    Console.Error.WriteLine(scriptError);
    return 2;
}

DesktopBackend backend;
try { backend = DesktopBackend.Open(); }
catch (InvalidOperationException ex)
{
    EngineLog.Error(ex.Message);
    return 1;
}
using (backend)
{
    // The autoplay's hand stands in for the mouse on the stage's ordinary input path.
    var hand = options.Autoplay ? new HandBackend(backend) : null;
    var stage = new Stage(hand ?? (IBackend)backend, AppPaths.ForUser(options.DataDir));
    if (options.Seed is { } seed) stage.Random = new SeededRandom(seed);
    var autoplay = hand is null ? null : new AutoplayDriver(stage, hand.Hand, new Random(options.Seed ?? Environment.TickCount));
    var series = scene is GameScene && (options.Level ?? options.Levels) is not null ? new LevelSeries(stage, options.Level ?? 1, options.Levels, options.Seed) : null;
    stage.Device.Clipboard = new RaylibClipboard();
    _ = new DesktopNativeSide(stage, new NativeSettings
    {
        Font = () => BundledFonts.Load(stage),
        DeepLink = options.DeepLink,
        Attribution = options.Attribution,
        Script = nativeScript,
        NoFill = options.NoFill,
    });
    if (scene is ScreensScene screens) (screens.FormId, screens.ShotFolder, screens.SwitchTo) = (options.OpenForm, options.ScreensDir, options.Language);
    scene.Build(stage);
    int frame = 0, drawn = 0;
    var frameTimes = new FrameStats();
    var frameClock = new Stopwatch();
    while (!backend.Window.CloseRequested && !stage.QuitRequested && (options.Frames is not { } limit || frame < limit))
    {
        frameClock.Restart();
        backend.Window.PollEvents();
        autoplay?.Step();
        series?.Step();
        stage.Tick();
        backend.Window.Present(stage.Time.TargetFrameRate, stage.LastFrameDrawn);
        if (stage.LastFrameDrawn) drawn++;
        frameTimes.Add(frameClock.Elapsed.TotalMilliseconds);
        if (++frame == 1)
            EngineLog.Info($"First frame after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms from process start.");
    }
    EngineLog.Info($"Ran {frameTimes}; {drawn} frames drawn, the rest still.");
    bool saved = options.Screenshot is not { } path || ScreenCapture.CaptureToFile(stage, path);
    EngineLog.Debug($"Ran {frame} frames of scene '{scene.Name}'; last frame {stage.LastDraw.DrawCalls} draw calls, {stage.LastDraw.QuadCount} quads.");
    stage.Dispose();
    return saved ? 0 : 1;
}
