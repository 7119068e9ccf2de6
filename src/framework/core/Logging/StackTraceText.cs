using System.Text;
using System.Text.RegularExpressions;

namespace KRQFramework;

/// <summary>Rewrites .NET stack-trace lines ("   at Ns.Type.Method(int x) in /src/Type.cs:line 42") into
/// the frame form the log capture parses ("Ns.Type.Method(int x) (at /src/Type.cs:42)"), so captured
/// errors reach the exception report with their frames.</summary>
public static partial class StackTraceText
{
    [GeneratedRegex(@"^\s*at (?<frame>.+?\))(?: in (?<file>.+):line (?<line>\d+))?\s*$")]
    private static partial Regex DotNetFrame();

    public static string ToFramePattern(string? stackTrace)
    {
        if (string.IsNullOrEmpty(stackTrace)) return "";
        var text = new StringBuilder(stackTrace.Length);
        foreach (var line in stackTrace.Split('\n'))
        {
            var trimmed = line.TrimEnd('\r');
            var match = DotNetFrame().Match(trimmed);
            if (text.Length > 0) text.Append('\n');
            if (!match.Success) text.Append(trimmed.Trim());
            else if (match.Groups["file"].Success)
                text.Append(match.Groups["frame"].Value).Append(" (at ").Append(match.Groups["file"].Value)
                    .Append(':').Append(match.Groups["line"].Value).Append(')');
            else text.Append(match.Groups["frame"].Value);
        }
        return text.ToString();
    }
}
