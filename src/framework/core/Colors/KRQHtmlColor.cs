using System.Globalization;
using Engine;

namespace KRQFramework;

/// <summary>Reads HTML colour texts: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" and the common colour names.</summary>
public static class KRQHtmlColor
{
    private static readonly Dictionary<string, uint> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = 0x000000, ["white"] = 0xFFFFFF, ["red"] = 0xFF0000, ["lime"] = 0x00FF00, ["green"] = 0x008000,
        ["blue"] = 0x0000FF, ["yellow"] = 0xFFFF00, ["cyan"] = 0x00FFFF, ["aqua"] = 0x00FFFF, ["magenta"] = 0xFF00FF,
        ["fuchsia"] = 0xFF00FF, ["silver"] = 0xC0C0C0, ["gray"] = 0x808080, ["grey"] = 0x808080, ["maroon"] = 0x800000,
        ["olive"] = 0x808000, ["purple"] = 0x800080, ["teal"] = 0x008080, ["navy"] = 0x000080, ["orange"] = 0xFFA500,
        ["brown"] = 0xA52A2A, ["darkblue"] = 0x00008B, ["lightblue"] = 0xADD8E6,
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = Color.Clear;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (!text.StartsWith('#'))
        {
            if (!Names.TryGetValue(text, out uint rgb)) return false;
            color = Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
            return true;
        }
        var hex = text.AsSpan(1);
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        switch (hex.Length)
        {
            case 3: color = FromNibbles(v << 4 | 0xF); return true;
            case 4: color = FromNibbles(v); return true;
            case 6: color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v); return true;
            case 8: color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v); return true;
            default: return false;
        }
    }

    // Four hex digits RGBA, each doubled (F becomes FF).
    private static Color FromNibbles(uint v) =>
        Color.FromBytes((byte)((v >> 12 & 0xF) * 17), (byte)((v >> 8 & 0xF) * 17), (byte)((v >> 4 & 0xF) * 17), (byte)((v & 0xF) * 17));
}
