namespace KRQFramework;

/// <summary>Makes objects from a class name or from JSON text. Names are looked up only among the
/// framework's own classes: a plain class name in the framework's namespace, never a qualified, nested or
/// generic name, so a text cannot make the program create a type of its choosing.</summary>
public class KRQClassFactory
{
    /// <summary>The namespace whose classes <see cref="GetClassByName(string)"/> makes.</summary>
    public const string ClassNamespace = "KRQFramework";

    /// <summary>A new instance of the named framework class, by its constructor without arguments; a name
    /// that names no such class fails with <see cref="ArgumentException"/>.</summary>
    public static object GetClassByName(string generic) => GetClassByName(generic, []);

    /// <summary>As <see cref="GetClassByName(string)"/>, with the public constructor that fits the arguments.</summary>
    public static object GetClassByName(string generic, object?[]? args) =>
        Activator.CreateInstance(FindClass(generic), args ?? [])!;

    /// <summary>A new <typeparamref name="T"/> read from JSON by member name; null (logged) when the text is not one.</summary>
    public static T? GetClassByName<T>(string data) where T : class => KRQRecordJson.Read<T>(data);

    /// <summary>A new <typeparamref name="T"/> read by the JSON object mapper; null (logged) when the text is not one.</summary>
    public static T? GetClassByJsonMapper<T>(string data) where T : class => KRQRecordJson.Read<T>(data);

    /// <summary>A <typeparamref name="T"/> made with the public constructor that fits the arguments.</summary>
    public static T? GetClass<T>(object?[]? args) => Activator.CreateInstance(typeof(T), args ?? []) is T made ? made : default;

    private static Type FindClass(string name)
    {
        if (string.IsNullOrEmpty(name) || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            throw new ArgumentException($"'{name}' is not a plain class name.", nameof(name));
        var type = typeof(KRQClassFactory).Assembly.GetType($"{ClassNamespace}.{name}", throwOnError: false);
        if (type is not { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false })
            throw new ArgumentException($"No framework class is named '{name}'.", nameof(name));
        return type;
    }
}
