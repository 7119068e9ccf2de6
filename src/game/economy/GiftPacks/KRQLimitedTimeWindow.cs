using System.Globalization;

namespace KRQMahjong;

/// <summary>The limited-time pack's window: 600 seconds on the device's UTC clock from a stored start.</summary>
/// <remarks>The remaining time is clamped to 0 … 600, so a clock set back never lengthens the offer; a start that
/// does not read as a number counts as long past.</remarks>
public static class KRQLimitedTimeWindow
{
    public const int LIMITED_TIME_PACK_DURATION = 600;

    /// <summary>Seconds left; the whole window while it has not started (<paramref name="start"/> null).</summary>
    public static int Remaining(string? start, long nowSeconds)
    {
        if (start is null) return LIMITED_TIME_PACK_DURATION;
        if (!long.TryParse(start, NumberStyles.Integer, CultureInfo.InvariantCulture, out long startSeconds)) return 0;
        return (int)Math.Clamp(startSeconds + LIMITED_TIME_PACK_DURATION - nowSeconds, 0, LIMITED_TIME_PACK_DURATION);
    }

    public static bool IsExpired(string? start, long nowSeconds) => start is not null && Remaining(start, nowSeconds) == 0;

    // The texts of the window's seconds, each made once, so a countdown allocates nothing after its first pass.
    private static readonly string?[] s_texts = new string?[LIMITED_TIME_PACK_DURATION + 1];

    /// <summary>"hh:mm:ss".</summary>
    public static string Format(int seconds) => seconds is >= 0 and <= LIMITED_TIME_PACK_DURATION ? s_texts[seconds] ??= Build(seconds) : Build(seconds);

    private static string Build(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);
}
