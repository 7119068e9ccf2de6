using System.Collections.Concurrent;
using System.Reflection;

namespace AppKit;

/// <summary>A serialised member of a behaviour or stored record: a settable property or a field (of any
/// visibility, on the type or a base type of a trusted assembly, so the innards of library types stay out
/// of reach).</summary>
internal sealed record PrefabMember(string Name, Type Type, Action<object, object?> Set)
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<(Type, string), PrefabMember?> s_cache = new();

    public static PrefabMember Find(Type owner, string name) =>
        s_cache.GetOrAdd((owner, name), static key => Lookup(key.Item1, key.Item2))
        ?? throw new InvalidDataException($"{owner.Name} has no field or settable property '{name}'");

    private static PrefabMember? Lookup(Type owner, string name)
    {
        for (var type = owner; type is not null && PrefabTypes.IsTrusted(type.Assembly); type = type.BaseType)
        {
            if (type.GetProperty(name, Instance) is { CanWrite: true } property && property.GetIndexParameters().Length == 0)
                return new PrefabMember(name, property.PropertyType, property.SetValue);
            if (type.GetField(name, Instance) is { IsInitOnly: false, IsLiteral: false } field)
                return new PrefabMember(name, field.FieldType, field.SetValue);
        }
        return null;
    }
}
