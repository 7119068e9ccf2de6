using System.Globalization;

namespace NativeSide;

/// <summary>The arguments of one native call, read leniently: a missing or mistyped argument reads as 0 or "".</summary>
public readonly struct NativeCall(string method, IReadOnlyList<object?> args)
{
    public string Method { get; } = method;

    public int Count => args.Count;

    public string Text(int index) => index < args.Count ? Convert.ToString(args[index], CultureInfo.InvariantCulture) ?? "" : "";

    public int Int(int index) => index < args.Count && args[index] is { } value ? value switch
    {
        int i => i,
        long l => (int)l,
        float f => (int)f,
        double d => (int)d,
        string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) => parsed,
        _ => 0,
    } : 0;

    public float Float(int index) => index < args.Count && args[index] is { } value ? value switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        long l => l,
        string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) => parsed,
        _ => 0f,
    } : 0f;

    public override string ToString() => $"{Method}({string.Join(", ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))})";
}
