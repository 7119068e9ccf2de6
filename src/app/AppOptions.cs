using Engine;

namespace App;

/// <summary>The program's command line.</summary>
public sealed record AppOptions
{
    public const string Usage =
        "Options: --frames N  --screenshot FILE.png  --data-dir DIR  --log-level debug|info|warning|error|none  --scene NAME" +
        "  --deep-link URL  --attribution NETWORK  --native-script FILE  --open-form ID  --screens-dir DIR";

    /// <summary>Quit after this many frames (null: run until the window closes).</summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
    public string? Scene { get; init; }

    /// <summary>A deep link the game is opened with, handed over by the native side at start.</summary>
    public string? DeepLink { get; init; }

    /// <summary>The install's attribution network, handed over by the native side at start.</summary>
    public string? Attribution { get; init; }

    /// <summary>A script the native side answers from instead of its overlays and dialogs.</summary>
    public string? NativeScript { get; init; }

    /// <summary>The form id the screens scene shows.</summary>
    public int? OpenForm { get; init; }

    /// <summary>Where the screens scene writes a capture of every form and the contact sheet.</summary>
    public string? ScreensDir { get; init; }

    /// <summary>The options, or null with an error text for a bad command line.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h")
            {
                error = Usage;
                return null;
            }
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Option '{name}' needs a value. {Usage}";
                return null;
            }
            string value = args[++i];
            switch (name)
            {
                case "--frames" when int.TryParse(value, out int frames) && frames > 0:
                    options = options with { Frames = frames };
                    break;
                case "--frames":
                    error = $"--frames needs a positive whole number, not '{value}'.";
                    return null;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--deep-link":
                    options = options with { DeepLink = value };
                    break;
                case "--attribution":
                    options = options with { Attribution = value };
                    break;
                case "--open-form" when int.TryParse(value, out int formId) && formId > 0:
                    options = options with { OpenForm = formId };
                    break;
                case "--open-form":
                    error = $"--open-form needs a form id, not '{value}'.";
                    return null;
                case "--screens-dir":
                    options = options with { ScreensDir = value };
                    break;
                case "--native-script":
                    options = options with { NativeScript = value };
                    break;
                // By name only: the enum parser would also take numbers and comma-joined lists.
                case "--log-level" when Enum.GetNames<LogLevel>().FirstOrDefault(n => n.Equals(value, StringComparison.OrdinalIgnoreCase)) is { } level:
                    options = options with { LogLevel = Enum.Parse<LogLevel>(level) };
                    break;
                case "--log-level":
                    error = $"--log-level must be debug, info, warning, error or none, not '{value}'.";
                    return null;
                default:
                    error = $"Unknown option '{name}'. {Usage}";
                    return null;
            }
        }
        error = null;
        return options;
    }
}
