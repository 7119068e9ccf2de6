using System.Globalization;
using Engine;

namespace KRQFramework;

/// <summary>Colours to and from packed AARRGGBB values and their eight-digit hexadecimal texts, and HTML colour texts.</summary>
public static class KRQColorUtils
{
    public static readonly Color defaultColor = Color.White;

    /// <summary>A hexadecimal AARRGGBB text (an optional "0x" prefix, no "#"); a bad text throws.</summary>
    public static Color FromString(string color)
    {
        ArgumentNullException.ThrowIfNull(color);
        var hex = color.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? color[2..] : color;
        return FromInt(uint.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
    }

    public static Color FromInt(uint color) => Color.FromBytes((byte)(color >> 16), (byte)(color >> 8), (byte)color, (byte)(color >> 24));

    /// <summary>Each channel times 255, truncated (0.5 gives 127); values outside 0 to 1 wrap within their byte.</summary>
    public static uint ToInt(Color color) => unchecked(
        (uint)(int)(color.A * 255) << 24 | (uint)((int)(color.R * 255) & 0xFF) << 16 | (uint)((int)(color.G * 255) & 0xFF) << 8 | (uint)((int)(color.B * 255) & 0xFF));

    public static string ToString(Color color) => ToInt(color).ToString("X8", CultureInfo.InvariantCulture);

    /// <summary>The colour of an HTML colour text; fully transparent black when it cannot be read.</summary>
    public static Color TryParseHtmlString(string colorStr) => KRQHtmlColor.TryParse(colorStr, out var color) ? color : Color.Clear;

    public static Color RGBA(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
