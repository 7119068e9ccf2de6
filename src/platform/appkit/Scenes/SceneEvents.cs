namespace AppKit;

/// <summary>Base of the scene reports: the scene name, the error message of a failure (empty on success) and the user data.</summary>
public abstract class SceneEventArgs : AppEventArgs
{
    public string SceneName { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    internal static T Make<T>(string sceneName, string errorMessage, object? userData) where T : SceneEventArgs, new()
    {
        var args = ReferencePool.Acquire<T>();
        (args.SceneName, args.ErrorMessage, args.UserData) = (sceneName, errorMessage, userData);
        return args;
    }

    public override void Clear() => (SceneName, ErrorMessage, UserData) = ("", "", null);
}

/// <summary>Sent (queued) when a scene was built.</summary>
public sealed class LoadSceneSuccessEventArgs : SceneEventArgs
{
    public static readonly int EventId = IdOf<LoadSceneSuccessEventArgs>();
    public override int Id => EventId;
}

/// <summary>Sent (queued) when a scene could not be loaded: unknown, already loaded or loading, or its builder threw.</summary>
public sealed class LoadSceneFailureEventArgs : SceneEventArgs
{
    public static readonly int EventId = IdOf<LoadSceneFailureEventArgs>();
    public override int Id => EventId;
}

/// <summary>Sent (queued) when a scene was taken down.</summary>
public sealed class UnloadSceneSuccessEventArgs : SceneEventArgs
{
    public static readonly int EventId = IdOf<UnloadSceneSuccessEventArgs>();
    public override int Id => EventId;
}

/// <summary>Sent (queued) when a scene could not be unloaded because it is not loaded.</summary>
public sealed class UnloadSceneFailureEventArgs : SceneEventArgs
{
    public static readonly int EventId = IdOf<UnloadSceneFailureEventArgs>();
    public override int Id => EventId;
}
