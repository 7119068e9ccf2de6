using System.Text.RegularExpressions;

namespace KRQFramework;

/// <summary>Turning the engine's error messages and stack traces into the records the native exception
/// report needs.</summary>
public static partial class UKRQString
{
    public const string FrameArgsRegex = @"\s?\(.*\)";
    public const string FrameRegexWithoutFileInfo = @"(?<class>[^\s]+)\.(?<method>[^\s\.]+)" + FrameArgsRegex;
    public const string FrameRegexWithFileInfo = FrameRegexWithoutFileInfo + @" .*[/|\\](?<file>.+):(?<line>\d+)";
    public const string UnknownFile = "<filename unknown>";

    private static readonly string[] StringDelimiters = [Environment.NewLine, "\n"];
    private static readonly Regex s_withFileInfo = new(FrameRegexWithFileInfo, RegexOptions.Compiled);
    private static readonly Regex s_withoutFileInfo = new(FrameRegexWithoutFileInfo, RegexOptions.Compiled);

    /// <summary>The name and the reason of an error message: the text before and after its first colon,
    /// trimmed; "Exception" and the whole message when there is no colon.</summary>
    public static string[] GetMessageParts(string message)
    {
        var parts = (message ?? "").Split(':', 2);
        return parts.Length == 2 ? [parts[0].Trim(), parts[1].Trim()] : ["Exception", message ?? ""];
    }

    /// <summary>The frames of a stack trace, each with "class", "method", "file" and "line"; the pattern is
    /// chosen on a probe line (the second of three or more) and lines that do not fit it are skipped.</summary>
    public static Dictionary<string, string>[] ParseStackTraceString(string stackTraceString)
    {
        var lines = (stackTraceString ?? "").Split(StringDelimiters, StringSplitOptions.None);
        var probe = lines.Length < 3 ? lines[0] : lines[1];
        Regex pattern;
        if (s_withFileInfo.Matches(probe).Count == 1) pattern = s_withFileInfo;
        else if (s_withoutFileInfo.Matches(probe).Count == 1) pattern = s_withoutFileInfo;
        else return [];
        var frames = new List<Dictionary<string, string>>(lines.Length);
        foreach (var line in lines)
            if (ParseFrameString(pattern, line) is { } frame) frames.Add(frame);
        return [.. frames];
    }

    private static Dictionary<string, string>? ParseFrameString(Regex pattern, string frameString)
    {
        var match = pattern.Match(frameString);
        if (!match.Success) return null;
        var type = match.Groups["class"];
        var method = match.Groups["method"];
        if (!type.Success || !method.Success) return null;
        var file = match.Groups["file"] is { Success: true } f ? f.Value : type.Value;
        var line = match.Groups["line"] is { Success: true } l ? l.Value : "0";
        if (file == UnknownFile) (file, line) = (type.Value, "0");
        return new Dictionary<string, string> { ["class"] = type.Value, ["method"] = method.Value, ["file"] = file, ["line"] = line };
    }
}
