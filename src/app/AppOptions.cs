using Engine;

namespace App;

/// <summary>The program's command line.</summary>
public sealed record AppOptions
{
    public const string Usage =
        "Options: --frames N  --screenshot FILE.png  --data-dir DIR  --log-level debug|info|warning|error|none  --scene NAME" +
        "  --deep-link URL  --attribution NETWORK  --native-script FILE  --language CODE  --debug  --open-form ID  --screens-dir DIR" +
        "  --content-url URL  --offline  --seed N  --level N  --autoplay  --levels N  --no-fill PLACEMENT,...";

    /// <summary>The language codes of --language and the interface language each stands for.</summary>
    public static readonly IReadOnlyDictionary<string, AppKit.Language> LanguageCodes = new Dictionary<string, AppKit.Language>
    {
        ["en"] = AppKit.Language.English,
        ["es"] = AppKit.Language.Spanish,
        ["pt"] = AppKit.Language.PortuguesePortugal,
        ["de"] = AppKit.Language.German,
        ["fr"] = AppKit.Language.French,
        ["ru"] = AppKit.Language.Russian,
        ["id"] = AppKit.Language.Indonesian,
        ["zh-Hant"] = AppKit.Language.ChineseTraditional,
        ["zh-Hans"] = AppKit.Language.ChineseSimplified,
        ["ja"] = AppKit.Language.Japanese,
        ["ko"] = AppKit.Language.Korean,
    };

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

    /// <summary>Ad placements the native side never fills this run: they never have an ad ready.</summary>
    public IReadOnlySet<string> NoFill { get; init; } = System.Collections.Frozen.FrozenSet<string>.Empty;

    /// <summary>The interface language of this run (not stored).</summary>
    public AppKit.Language? Language { get; init; }

    /// <summary>The configuration's debug switch on for this run (not stored).</summary>
    public bool Debug { get; init; }

    /// <summary>A form id to open once home is up (the screens scene shows it alone).</summary>
    public int? OpenForm { get; init; }

    /// <summary>Where the screens scene writes a capture of every form and the contact sheet.</summary>
    public string? ScreensDir { get; init; }

    /// <summary>The content server of this run (an absolute http(s) address) in place of the embedded one.</summary>
    public string? ContentUrl { get; init; }

    /// <summary>Behave as with no network: the version check's offline road, no request.</summary>
    public bool Offline { get; init; }

    /// <summary>Seeds the stage's global generator, so deals repeat.</summary>
    public int? Seed { get; init; }

    /// <summary>A level started straight from home.</summary>
    public int? Level { get; init; }

    /// <summary>The game plays itself through pointer events, like a person.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Quit after this many won levels.</summary>
    public int? Levels { get; init; }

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
            if (name is "--debug" or "--offline" or "--autoplay")
            {
                options = name switch
                {
                    "--debug" => options with { Debug = true },
                    "--offline" => options with { Offline = true },
                    _ => options with { Autoplay = true },
                };
                continue;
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
                case "--language" when LanguageCodes.TryGetValue(value, out var language):
                    options = options with { Language = language };
                    break;
                case "--language":
                    error = $"--language must be one of {string.Join(", ", LanguageCodes.Keys)}, not '{value}'.";
                    return null;
                case "--open-form" when int.TryParse(value, out int formId) && formId > 0:
                    options = options with { OpenForm = formId };
                    break;
                case "--open-form":
                    error = $"--open-form needs a form id, not '{value}'.";
                    return null;
                case "--seed" when int.TryParse(value, out int seed):
                    options = options with { Seed = seed };
                    break;
                case "--seed":
                    error = $"--seed needs a whole number, not '{value}'.";
                    return null;
                case "--level" when int.TryParse(value, out int level) && level > 0:
                    options = options with { Level = level };
                    break;
                case "--level":
                    error = $"--level needs a positive level number, not '{value}'.";
                    return null;
                case "--levels" when int.TryParse(value, out int levels) && levels > 0:
                    options = options with { Levels = levels };
                    break;
                case "--levels":
                    error = $"--levels needs a positive whole number, not '{value}'.";
                    return null;
                case "--screens-dir":
                    options = options with { ScreensDir = value };
                    break;
                case "--content-url" when KRQMahjong.KRQVersionAddresses.IsWebAddress(value):
                    options = options with { ContentUrl = value.EndsWith('/') ? value : value + "/" };
                    break;
                case "--content-url":
                    error = $"--content-url needs an absolute http(s) address, not '{value}'.";
                    return null;
                case "--no-fill":
                    options = options with { NoFill = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(StringComparer.Ordinal) };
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
