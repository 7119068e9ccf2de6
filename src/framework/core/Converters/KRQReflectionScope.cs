using System.Reflection;

namespace KRQFramework;

/// <summary>The assemblies whose types may be reached by member name: the framework's own and those the
/// program adds (the game's). Names that come from data can never reach a platform or library type.</summary>
public static class KRQReflectionScope
{
    private static readonly HashSet<Assembly> s_allowed = [typeof(KRQReflectionScope).Assembly];
    private static readonly Lock s_gate = new();

    public static void Allow(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (s_gate) s_allowed.Add(assembly);
    }

    public static bool Contains(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (s_gate) return s_allowed.Contains(type.Assembly);
    }
}
