using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>Parses the rich-text subset texts may use: &lt;b&gt;, &lt;color=#RRGGBB[AA] or a name&gt; and
/// &lt;size=N&gt;, each closed by its end tag and nestable, and &lt;quad name=… size=N width=W /&gt;, one empty
/// placeholder glyph N units tall and N × W wide for a picture drawn over it. Anything else, including a
/// malformed or unmatched tag, stays in the text as written. Each span knows where it starts in the text.</summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = new(1, 0.92f, 0.016f), ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1),
        ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["orange"] = new(1, 0.65f, 0), ["purple"] = new(0.5f, 0, 0.5f),
    };

    private enum Tag { Bold, Color, Size }

    /// <summary>The character that stands for a quad tag's placeholder glyph; it draws nothing.</summary>
    public const char QuadGlyph = '\uFFFC';

    public static List<TextSpan> Parse(string text)
    {
        var spans = new List<TextSpan>();
        var open = new List<(Tag Tag, Color Color, float Size)>();
        var pending = new StringBuilder();
        int i = 0, pendingStart = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && TryQuad(text.AsSpan(i + 1, close - i - 1), out float quadSize, out float quadWidth))
            {
                Emit();
                spans.Add(new TextSpan(QuadGlyph.ToString(), quadSize, null, false, i, quadWidth));
                i = pendingStart = close + 1;
                continue;
            }
            if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), open, out var apply))
            {
                Emit();
                apply();
                i = pendingStart = close + 1;
                continue;
            }
            if (pending.Length == 0) pendingStart = i;
            pending.Append(text[i]);
            i++;
        }
        Emit();
        return spans;

        void Emit()
        {
            if (pending.Length == 0) return;
            bool bold = false;
            Color? color = null;
            float? size = null;
            foreach (var (tag, c, s) in open)
            {
                if (tag == Tag.Bold) bold = true;
                else if (tag == Tag.Color) color = c;
                else size = s;
            }
            spans.Add(new TextSpan(pending.ToString(), size, color, bold, pendingStart));
            pending.Clear();
        }
    }

    /// <summary>Recognises one tag body; <paramref name="apply"/> changes the open-tag stack.</summary>
    /// <summary>"quad name=… size=N width=W /", sizes read invariantly; "50%" of the size is taken as half the
    /// text's size, left to the layout (a negative size here).</summary>
    private static bool TryQuad(ReadOnlySpan<char> body, out float size, out float width)
    {
        size = width = 0;
        if (!body.StartsWith("quad ", StringComparison.Ordinal) || !body.EndsWith("/", StringComparison.Ordinal)) return false;
        var text = body.ToString();
        return TryQuadNumber(text, "size=", out size) && TryQuadNumber(text, "width=", out width) && width > 0;
    }

    private static bool TryQuadNumber(string body, string key, out float value)
    {
        value = 0;
        int at = body.IndexOf(" " + key, StringComparison.Ordinal);
        if (at < 0) return false;
        int start = at + 1 + key.Length, end = body.IndexOf(' ', start);
        var raw = body.AsSpan(start, (end < 0 ? body.Length - 1 : end) - start).Trim();
        bool percent = raw.EndsWith("%");
        if (percent) raw = raw[..^1];
        if (!float.TryParse(raw, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) || !(value > 0) || !float.IsFinite(value)) return false;
        if (percent) value = -value / 100f;
        return true;
    }

    private static bool TryTag(ReadOnlySpan<char> body, List<(Tag Tag, Color Color, float Size)> open, out Action apply)
    {
        apply = () => { };
        if (body.Length > 1 && body[0] == '/')
        {
            if (!TryName(body[1..], out var closing)) return false;
            int index = open.FindLastIndex(t => t.Tag == closing);
            if (index < 0) return false;
            apply = () => open.RemoveAt(index);
            return true;
        }
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            apply = () => open.Add((Tag.Bold, default, 0));
            return true;
        }
        int eq = body.IndexOf('=');
        if (eq < 0 || !TryName(body[..eq], out var tag) || tag == Tag.Bold) return false;
        var value = body[(eq + 1)..].Trim().Trim('"').ToString();
        if (tag == Tag.Color && TryColor(value, out var color))
        {
            apply = () => open.Add((Tag.Color, color, 0));
            return true;
        }
        if (tag == Tag.Size && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0 && float.IsFinite(size))
        {
            apply = () => open.Add((Tag.Size, default, size));
            return true;
        }
        return false;
    }

    private static bool TryName(ReadOnlySpan<char> name, out Tag tag)
    {
        tag = name.Equals("b", StringComparison.OrdinalIgnoreCase) ? Tag.Bold
            : name.Equals("color", StringComparison.OrdinalIgnoreCase) ? Tag.Color
            : name.Equals("size", StringComparison.OrdinalIgnoreCase) ? Tag.Size : (Tag)(-1);
        return tag >= 0;
    }

    /// <summary>#RGB, #RRGGBB, #RRGGBBAA or a colour name.</summary>
    public static bool TryColor(string value, out Color color) =>
        s_named.TryGetValue(value, out color) || Color.TryParseHex(value, out color, allowShort: true);
}
