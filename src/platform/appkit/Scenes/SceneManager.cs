using Engine;

namespace AppKit;

/// <summary>The scene component: scenes are built in code, registered by name; loading one builds it
/// under a root node of its own on a later frame, unloading destroys that node. Outcomes are queued events.</summary>
public sealed class SceneManager : AppComponent
{
    private readonly Dictionary<string, Action<Node>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unloading = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of a scene; it fills the scene's root node.</summary>
    public void RegisterScene(string sceneName, Action<Node> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        ArgumentNullException.ThrowIfNull(build);
        _builders[sceneName] = build;
    }

    public bool HasScene(string sceneName) => sceneName is not null && _builders.ContainsKey(sceneName);

    public bool SceneIsLoaded(string sceneName) => sceneName is not null && _loaded.ContainsKey(sceneName);

    public bool SceneIsLoading(string sceneName) => sceneName is not null && _loading.Contains(sceneName);

    public bool SceneIsUnloading(string sceneName) => sceneName is not null && _unloading.Contains(sceneName);

    public string[] GetLoadedSceneNames() => _loaded.Keys.ToArray();

    /// <summary>The root node of a loaded scene, or null.</summary>
    public Node? GetSceneRoot(string sceneName) => sceneName is not null && _loaded.TryGetValue(sceneName, out var root) ? root : null;

    public void LoadScene(string sceneName, object? userData = null)
    {
        sceneName ??= "";
        string? refusal = !HasScene(sceneName) ? $"Scene '{sceneName}' is not registered."
            : SceneIsLoaded(sceneName) || SceneIsLoading(sceneName) ? $"Scene '{sceneName}' is already loaded or loading."
            : SceneIsUnloading(sceneName) ? $"Scene '{sceneName}' is being unloaded."
            : null;
        if (refusal is not null)
        {
            Report<LoadSceneFailureEventArgs>(sceneName, refusal, userData);
            return;
        }
        _loading.Add(sceneName);
        var stage = Host!.AppStage;
        LaterFrame.Run(stage, stage.Time.FrameCount, () =>
        {
            if (!_loading.Remove(sceneName)) return;
            var root = new Node($"Scene - {sceneName}");
            root.SetParent(stage.Root);
            try { _builders[sceneName](root); }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"Building scene '{sceneName}'");
                root.Destroy();
                Report<LoadSceneFailureEventArgs>(sceneName, $"Scene '{sceneName}' failed to build: {ex.Message}", userData);
                return;
            }
            _loaded[sceneName] = root;
            Report<LoadSceneSuccessEventArgs>(sceneName, "", userData);
        });
    }

    public void UnloadScene(string sceneName, object? userData = null)
    {
        sceneName ??= "";
        if (!_loaded.TryGetValue(sceneName, out var root) || _unloading.Contains(sceneName))
        {
            Report<UnloadSceneFailureEventArgs>(sceneName, $"Scene '{sceneName}' is not loaded.", userData);
            return;
        }
        _unloading.Add(sceneName);
        var stage = Host!.AppStage;
        LaterFrame.Run(stage, stage.Time.FrameCount, () =>
        {
            _unloading.Remove(sceneName);
            _loaded.Remove(sceneName);
            root.Destroy();
            Report<UnloadSceneSuccessEventArgs>(sceneName, "", userData);
        });
    }

    protected internal override void Shutdown()
    {
        _loading.Clear();
        _unloading.Clear();
        _loaded.Clear();
    }

    private void Report<T>(string sceneName, string error, object? userData) where T : SceneEventArgs, new()
    {
        if (error.Length > 0) EngineLog.Warning(error);
        if (Host?.Get<EventHub>() is { } events) events.Fire(this, SceneEventArgs.Make<T>(sceneName, error, userData));
    }
}
