namespace BoardTool;

public sealed class UsageException(string message) : Exception(message);

/// <summary>"--name value" pairs of a command.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> _values = new();

    public Options(string[] args)
    {
        for (int i = 0; i < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--") || i + 1 >= args.Length)
                throw new UsageException($"Expected an option and its value at '{args[i]}'.\n{Commands.Usage}");
            _values[args[i]] = args[i + 1];
        }
    }

    /// <summary>The "--name value" pairs at the front; <paramref name="rest"/> is what follows them.</summary>
    public static Options Leading(string[] args, out string[] rest)
    {
        int end = 0;
        while (end < args.Length && args[end].StartsWith("--")) end += 2;
        end = Math.Min(end, args.Length);
        rest = args[end..];
        return new Options(args[..end]);
    }

    /// <summary>Refuses any option not named, so a misspelt one is not silently ignored.</summary>
    public Options Allowing(params string[] names)
    {
        if (_values.Keys.FirstOrDefault(name => !names.Contains(name)) is { } unknown)
            throw new UsageException($"Unknown option {unknown}.\n{Commands.Usage}");
        return this;
    }

    public string? Optional(string name) => _values.GetValueOrDefault(name);

    public string Required(string name) =>
        Optional(name) ?? throw new UsageException($"The option {name} is required.\n{Commands.Usage}");

    public int Int(string name) => ParseInt(name, Required(name));

    public int Int(string name, int fallback) => Optional(name) is { } text ? ParseInt(name, text) : fallback;

    public int[]? IntList(string name) =>
        Optional(name)?.Split(',').Select(part => ParseInt(name, part)).ToArray();

    private static int ParseInt(string name, string text) =>
        int.TryParse(text.Trim(), out int value) ? value : throw new UsageException($"{name} needs whole numbers, not '{text}'.");
}
