namespace KRQFramework;

/// <summary>The decimal texts of item indices, made once each, so naming a recycled cell allocates nothing.</summary>
internal static class IndexNames
{
    private static string[] s_names = [];
    private static readonly object s_gate = new();

    public static string Of(int index)
    {
        if (index < 0) return index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var names = s_names;
        if (index < names.Length && names[index] is { } known) return known;
        lock (s_gate)
        {
            if (index >= s_names.Length) Array.Resize(ref s_names, Math.Max(index + 1, s_names.Length * 2));
            return s_names[index] ??= index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
