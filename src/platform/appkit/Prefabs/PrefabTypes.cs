using System.Reflection;
using Engine;

namespace AppKit;

/// <summary>The assemblies whose behaviour types a prefab may name: the engine's and ours, plus those
/// the program trusts (the framework's and the game's). Any other type fails the load.</summary>
public static class PrefabTypes
{
    private static readonly object s_lock = new();
    private static Assembly[] s_trusted = [typeof(Node).Assembly, typeof(PrefabTypes).Assembly];

    public static IReadOnlyList<Assembly> Trusted => s_trusted;

    public static void Trust(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (s_lock)
            if (!s_trusted.Contains(assembly)) s_trusted = [.. s_trusted, assembly];
    }

    public static bool IsTrusted(Assembly assembly) => s_trusted.Contains(assembly);

    /// <summary>Whether a field of this type is written in a prefab as its stored members: a concrete class
    /// of a trusted assembly, marked <see cref="SerializableAttribute"/>, with a public parameterless
    /// constructor, that is not an engine object (those are referenced, never made).</summary>
    public static bool IsStoredRecord(Type type) =>
        type.IsClass && !type.IsAbstract && IsTrusted(type.Assembly) && type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && !typeof(EngineObject).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>The concrete behaviour type of that full name in a trusted assembly, else an error.</summary>
    public static Type Resolve(string typeName)
    {
        if (string.IsNullOrWhiteSpace(typeName)) throw new InvalidDataException("a behaviour has no type name");
        foreach (var assembly in s_trusted)
            if (assembly.GetType(typeName, throwOnError: false) is { } type)
            {
                if (!typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
                    throw new InvalidDataException($"'{typeName}' is not a behaviour type that can be created");
                return type;
            }
        throw new InvalidDataException($"behaviour type '{typeName}' is not a type of a trusted assembly");
    }
}
