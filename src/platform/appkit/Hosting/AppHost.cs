using System.Collections;
using Engine;

namespace AppKit;

/// <summary>The behaviour that owns every application component: registers them by type, ticks them each
/// frame in registration order, tells them when the first frame ended, and shuts them down on quit or
/// when its node is destroyed.</summary>
public sealed class AppHost : Behaviour
{
    private readonly List<AppComponent> _components = new();
    private readonly Dictionary<Type, AppComponent> _byType = new();

    /// <summary>Where text and bytes assets are read from (until a resources component takes over).</summary>
    public IAssetReader? Assets { get; set; }

    public IReadOnlyList<AppComponent> Components => _components;

    public bool IsShutDown { get; private set; }

    /// <summary>The stage the host runs on (known once its node is in a scene).</summary>
    public Stage AppStage => Stage ?? throw new InvalidOperationException("The application host is not in a scene.");

    /// <summary>A node "AppKit" under the stage root holding a host with the standard components, reading
    /// assets from <paramref name="assets"/> (default: files of the stage's package folder).</summary>
    public static AppHost Create(Stage stage, IAssetReader? assets = null)
    {
        var node = new Node("AppKit");
        node.SetParent(stage.Root);
        var host = node.AddBehaviour<AppHost>();
        host.Assets = assets ?? new PackageAssetReader(stage.Paths.PackageFolder, stage);
        host.Register(new AppCore());
        host.Register(new EventHub());
        host.Register(new ObjectPools());
        host.Register(new StateMachines());
        host.Register(new ProcedureRunner());
        host.Register(new DataNodeTree());
        host.Register(new SettingsStore(Path.Combine(stage.Paths.DataFolder, SettingsStore.FileName)));
        host.Register(new Localizer());
        host.Register(new DataTableStore());
        var packageFolder = (host.Assets as PackageAssetReader)?.PackageFolder ?? stage.Paths.PackageFolder;
        host.Register(new ResourceManager(packageFolder, Path.Combine(stage.Paths.DataFolder, "Resources")));
        host.Register(new UiManager());
        host.Register(new SoundManager());
        host.Register(new EntityManager());
        host.Register(new DownloadManager(stage.Paths.DataFolder));
        host.Register(new WebRequestManager());
        host.Register(new SceneManager());
        host.Register(new TimerScheduler());
        return host;
    }

    /// <summary>Registers a component under its own type; one component per type.</summary>
    public T Register<T>(T component) where T : AppComponent
    {
        ArgumentNullException.ThrowIfNull(component);
        var type = component.GetType();
        if (!_byType.TryAdd(type, component))
            throw new InvalidOperationException($"A component of type {type.Name} is already registered.");
        _components.Add(component);
        component.Attach(this);
        return component;
    }

    /// <summary>The component of type <typeparamref name="T"/> (or derived from it), or null.</summary>
    public T? Get<T>() where T : AppComponent => (T?)Get(typeof(T));

    /// <summary>The component of the given type (or derived from it), or null.</summary>
    public AppComponent? Get(Type type)
    {
        if (_byType.TryGetValue(type, out var exact)) return exact;
        foreach (var component in _components)
            if (type.IsInstanceOfType(component)) return component;
        return null;
    }

    /// <summary>The component of type <typeparamref name="T"/>; fails clearly when it is missing.</summary>
    public T Require<T>() where T : AppComponent =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the application host.");

    /// <summary>Shuts every component down, last registered first; safe to call twice.</summary>
    public void ShutdownComponents()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        for (int i = _components.Count - 1; i >= 0; i--)
            Run(_components[i], static c => c.Shutdown(), nameof(AppComponent.Shutdown));
    }

    protected override void Start() => StartRoutine(EndOfFirstFrame());

    protected override void Update()
    {
        if (IsShutDown) return;
        var time = AppStage.Time;
        // Components registered by a handler during the loop are ticked from the next frame on.
        int count = _components.Count;
        for (int i = 0; i < count && !IsShutDown; i++)
        {
            var component = _components[i];
            try { component.Update(time.DeltaTime, time.UnscaledDeltaTime); }
            catch (Exception ex) { EngineLog.Exception(ex, $"{component.GetType().Name}.Update"); }
        }
    }

    protected override void OnApplicationQuit()
    {
        if (IsShutDown) return;
        foreach (var component in _components.ToArray()) Run(component, static c => c.OnQuit(), nameof(AppComponent.OnQuit));
    }

    protected override void OnDestroy() => ShutdownComponents();

    private IEnumerator EndOfFirstFrame()
    {
        yield return WaitEndOfFrame.Instance;
        if (IsShutDown) yield break;
        foreach (var component in _components.ToArray())
            Run(component, static c => c.OnFirstFrameEnd(), nameof(AppComponent.OnFirstFrameEnd));
    }

    private static void Run(AppComponent component, Action<AppComponent> hook, string name)
    {
        try { hook(component); }
        catch (Exception ex) { EngineLog.Exception(ex, $"{component.GetType().Name}.{name}"); }
    }
}
