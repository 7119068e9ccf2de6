using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>Parses the rich-text subset texts may use: &lt;b&gt;, &lt;color=#RRGGBB[AA] or a name&gt; and
/// &lt;size=N&gt;, each closed by its end tag and nestable. Anything else, including a malformed or
/// unmatched tag, stays in the text as written.</summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> s_named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.Green,
        ["blue"] = Color.Blue, ["yellow"] = new(1, 0.92f, 0.016f), ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1),
        ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["orange"] = new(1, 0.65f, 0), ["purple"] = new(0.5f, 0, 0.5f),
    };

    private enum Tag { Bold, Color, Size }

    public static List<TextSpan> Parse(string text)
    {
        var spans = new List<TextSpan>();
        var open = new List<(Tag Tag, Color Color, float Size)>();
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), open, out var apply))
            {
                Emit();
                apply();
                i = close + 1;
                continue;
            }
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
            spans.Add(new TextSpan(pending.ToString(), size, color, bold));
            pending.Clear();
        }
    }

    /// <summary>Recognises one tag body; <paramref name="apply"/> changes the open-tag stack.</summary>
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
