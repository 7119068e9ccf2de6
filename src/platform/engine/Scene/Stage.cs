namespace Engine;

/// <summary>One running scene world and its frame loop. A frame runs: input, starts, pointer events, updates, tweens,
/// routines, main-thread work, native answers, late updates, canvas fitting, layout, drawing, end-of-frame routines, destruction.</summary>
public sealed class Stage : IDisposable
{
    private static readonly AsyncLocal<Stage?> s_current = new();
    private static Stage? s_lastCreated;
    // A still screen is drawn again now and then anyway, so nothing the window system lost stays lost.
    private const double StillRefreshSeconds = 1.0;
    private readonly DrawPass _drawPass = new();
    private double _lastDrawnAt = double.NegativeInfinity;
    private bool _quitting;

    public Stage(IBackend backend, AppPaths paths)
    {
        Backend = backend;
        Paths = paths;
        Root = new Node("Root") { OwnStage = this };
        Root.SetStageRoot(this);
        Builtin = new BuiltinResources(Path.Combine(paths.PackageFolder, "Builtin"), backend);
        Store = new PlayerStore(Path.Combine(paths.DataFolder, "player.json"));
        Device = new DeviceServices(paths.DataFolder, launchesUrls: !DeviceServices.RunningOnCi);
        Screen.Resize(backend.Window.Width, backend.Window.Height);
        Ui = new UI.UiSystem(this);
        MakeCurrent();
        Dispatcher.BindToCurrentThread();
    }

    /// <summary>The stage of the running flow (set by the most recent constructor or <see cref="MakeCurrent"/>).</summary>
    public static Stage? Current => s_current.Value ?? s_lastCreated;

    public IBackend Backend { get; }
    public AppPaths Paths { get; }
    public Node Root { get; }
    public FrameTime Time { get; } = new();
    public Input Input { get; } = new();
    public ScreenSpace Screen { get; } = new();
    public MainThreadDispatcher Dispatcher { get; } = new();
    public Lifecycle Lifecycle { get; } = new();
    public BuiltinResources Builtin { get; }
    public PlayerStore Store { get; }
    public DeviceServices Device { get; }

    /// <summary>The line to the native side, once one is attached (<see cref="AttachNative"/>); null without one.</summary>
    public NativeLink? Native { get; private set; }
    public IRandom Random { get; set; } = new SeededRandom();
    public TweenRunner Tweens { get; } = new();

    /// <summary>Pointer events and layout of UI elements.</summary>
    public UI.UiSystem Ui { get; }

    /// <summary>Quads and draw calls of the last frame drawn.</summary>
    public DrawContext LastDraw => _drawPass.Context;

    public Color ClearColor { get => _drawPass.ClearColor; set => _drawPass.ClearColor = value; }

    /// <summary>Leaves a frame undrawn when it equals the one on screen, so a still screen costs almost
    /// nothing; benchmarks that measure drawing turn it off.</summary>
    public bool SkipStillFrames { get; set; } = true;

    /// <summary>Whether the last <see cref="Tick"/> sent its frame to the screen.</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the frame loop stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Gives the stage a native side; its answers are delivered each frame after the main-thread work.</summary>
    public NativeLink AttachNative(INativeSide side)
    {
        if (Native is not null) throw new InvalidOperationException("The stage already has a native side.");
        return Native = new NativeLink(side, () => Time.FrameCount);
    }

    public void MakeCurrent()
    {
        s_current.Value = this;
        s_lastCreated = this;
    }

    /// <summary>Runs one frame.</summary>
    public void Tick()
    {
        Time.Advance();
        if (Screen.Resize(Backend.Window.Width, Backend.Window.Height)) Root.MarkDirty();
        Input.Poll(Backend.Input, Screen.Height);
        Lifecycle.RunStarts();
        Ui.Pointer.Process();
        Lifecycle.RunUpdates();
        Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunRoutines(Time, endOfFrame: false);
        Dispatcher.Pump();
        Native?.Deliver();
        Lifecycle.RunLateUpdates();
        Backend.Audio.Update();
        _drawPass.CollectCanvases(Root);
        FitRootCanvases();
        Ui.Layout.RebuildAll();
        bool mayStayStill = SkipStillFrames && !Backend.Window.NeedsRedraw && Time.RealTime - _lastDrawnAt < StillRefreshSeconds;
        LastFrameDrawn = _drawPass.Draw(this, Backend.Graphics, null, skipIfUnchanged: mayStayStill);
        if (LastFrameDrawn) _lastDrawnAt = Time.RealTime;
        Lifecycle.RunRoutines(Time, endOfFrame: true);
        Lifecycle.RunDestroys();
    }

    /// <summary>Draws the scene as it stands into an off-screen target (screenshots).</summary>
    public void DrawTo(IRenderTargetHandle target)
    {
        _drawPass.CollectCanvases(Root);
        _drawPass.Draw(this, Backend.Graphics, target);
    }

    /// <summary>Tells every running behaviour the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        Backend.Audio.SetPaused(paused);
        Lifecycle.Broadcast(b => b.OnApplicationPause(paused), nameof(Behaviour.OnApplicationPause));
    }

    /// <summary>Asks the loop to stop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs quit hooks, destroys the scene and saves the player store; safe to call twice.</summary>
    public void Shutdown()
    {
        if (_quitting) return;
        _quitting = true;
        Lifecycle.Broadcast(static b => b.OnApplicationQuit(), nameof(Behaviour.OnApplicationQuit));
        foreach (var child in Root.Children.ToArray()) child.Destroy();
        Lifecycle.RunDestroys();
        Store.Save();
    }

    public void Dispose()
    {
        Shutdown();
        if (s_current.Value == this) s_current.Value = null;
        if (s_lastCreated == this) s_lastCreated = null;
    }

    private void FitRootCanvases()
    {
        // By index: a foreach over the list's interface would box its enumerator every frame.
        var canvases = _drawPass.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRootCanvas) canvases[i].FitToScreen();
    }
}

public static class HeadlessStage
{
    /// <summary>A stage on the headless backend with a fixed frame step of 1/60 s and its data in a
    /// fresh temporary folder (or <paramref name="dataFolder"/>).</summary>
    public static Stage Create(int width = 1080, int height = 1920, string? dataFolder = null)
    {
        dataFolder ??= Path.Combine(Path.GetTempPath(), "krq-stage-" + Guid.NewGuid().ToString("N"));
        var paths = new AppPaths(dataFolder, Path.Combine(dataFolder, "cache"), AppPaths.FindPackageFolder());
        var stage = new Stage(new Headless.HeadlessBackend(width, height), paths);
        stage.Time.FixedStep = 1f / 60f;
        stage.Random = new SeededRandom(1);
        stage.Device.LaunchesUrls = false;
        return stage;
    }

    public static Headless.HeadlessBackend Headless(this Stage stage) => (Headless.HeadlessBackend)stage.Backend;
}
