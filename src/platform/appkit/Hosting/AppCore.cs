using Engine;

namespace AppKit;

/// <summary>How the framework ends: <see cref="None"/> only shuts the components down,
/// <see cref="Restart"/> also asks the program to start again, <see cref="Quit"/> also ends the program.</summary>
public enum ShutdownKind { None = 0, Restart = 1, Quit = 2 }

/// <summary>The base component: the editor-resource-mode flag, frame rate, game speed with pause and
/// resume, and the framework's shutdown.</summary>
public sealed class AppCore : AppComponent
{
    private float _speedBeforePause = 1f;

    /// <summary>Assets are read straight from the package folder, with no version check or update.</summary>
    public bool EditorResourceMode { get; set; }

    /// <summary>Raised by a <see cref="ShutdownKind.Restart"/> shutdown; the program starts afresh.</summary>
    public event Action? RestartRequested;

    /// <summary>Frames per second the loop aims for.</summary>
    public int FrameRate
    {
        get => Host!.AppStage.Time.TargetFrameRate;
        set => Host!.AppStage.Time.TargetFrameRate = value;
    }

    /// <summary>Scale of game time (1 normal, 0 paused); negative values count as 0.</summary>
    public float GameSpeed
    {
        get => Host!.AppStage.Time.TimeScale;
        set => Host!.AppStage.Time.TimeScale = Math.Max(0f, value);
    }

    public bool IsGamePaused => GameSpeed <= 0f;

    public bool IsNormalGameSpeed => GameSpeed == 1f;

    /// <summary>Stops game time, remembering the speed for <see cref="ResumeGame"/>.</summary>
    public void PauseGame()
    {
        if (IsGamePaused) return;
        _speedBeforePause = GameSpeed;
        GameSpeed = 0f;
    }

    /// <summary>Restores the speed from before <see cref="PauseGame"/>.</summary>
    public void ResumeGame()
    {
        if (IsGamePaused) GameSpeed = _speedBeforePause;
    }

    public void ResetNormalGameSpeed() => GameSpeed = 1f;

    /// <summary>Shuts every component down, then restarts or quits as <paramref name="kind"/> says.</summary>
    public void Shutdown(ShutdownKind kind)
    {
        var host = Host!;
        EngineLog.Info($"Application framework shutdown ({kind}).");
        host.ShutdownComponents();
        switch (kind)
        {
            case ShutdownKind.Restart: RestartRequested?.Invoke(); break;
            case ShutdownKind.Quit: host.AppStage.Quit(); break;
        }
    }
}
