using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Implemented by objects held in behaviour fields (or in list fields) that must be copied, not
/// shared, when a node tree is instantiated (for example an event with its own listeners).</summary>
public interface ICloneOnInstantiate
{
    object CloneForInstance();
}

public sealed partial class Node
{
    /// <summary>The seven characters appended to the name of an instantiated copy's root; callers strip them
    /// to find the template's name again.</summary>
    public const string CloneSuffix = "(Clone)";

    /// <summary>Copies a node tree with its behaviours and places the copy under <paramref name="parent"/>;
    /// the copy's root is named after the template plus <see cref="CloneSuffix"/>. Behaviour fields are copied; references to nodes and behaviours inside the template point to their
    /// copies, collections are copied, delegates are not carried over.</summary>
    public static Node Instantiate(Node template, Node? parent = null)
    {
        if (template.IsGone) throw new InvalidOperationException($"Cannot instantiate destroyed {template}.");
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = template.CloneTree(map);
        copy.Name = template.Name + CloneSuffix;
        foreach (var clone in map.Values)
            if (clone is Behaviour behaviour) FieldRemapper.Remap(behaviour, map);
        copy.SetParent(parent);
        return copy;
    }

    private Node CloneTree(Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new Node(Name)
        {
            _activeSelf = _activeSelf,
            _anchorMin = _anchorMin,
            _anchorMax = _anchorMax,
            _pivot = _pivot,
            _anchoredPosition = _anchoredPosition,
            _sizeDelta = _sizeDelta,
            _localZ = _localZ,
            _localRotation = _localRotation,
            _localScale = _localScale,
            _eulerHint = _eulerHint,
        };
        map[this] = copy;
        foreach (var behaviour in _behaviours)
        {
            if (behaviour.IsGone) continue;
            var clone = behaviour.ShallowCopy();
            clone.ResetLifecycleState();
            clone.Node = copy;
            copy._behaviours.Add(clone);
            map[behaviour] = clone;
        }
        foreach (var child in _children)
        {
            if (child.IsGone) continue;
            var childCopy = child.CloneTree(map);
            childCopy.Parent = copy;
            copy._children.Add(childCopy);
        }
        return copy;
    }
}

/// <summary>Rewrites the copied fields of a behaviour after a tree copy.</summary>
internal static class FieldRemapper
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static void Remap(Behaviour behaviour, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(behaviour.GetType()))
        {
            var value = field.GetValue(behaviour);
            if (value is null) continue;
            field.SetValue(behaviour, Copy(value, map));
        }
    }

    private static object? Copy(object value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject or ICloneOnInstantiate:
                return CopyItem(value, map);
            case Delegate:
                return null;
            case Array array:
            {
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyItem(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when IsGeneric(value.GetType(), typeof(List<>)):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyItem(item, map));
                return copy;
            }
            case IDictionary dictionary when IsDictionary(value.GetType()):
            {
                // Rebuilt entry by entry so that nodes held as keys or values (also inside list values) point
                // to their copies; a derived dictionary stays of its own type.
                var type = value.GetType();
                var copy = (IDictionary)(IsGeneric(type, typeof(Dictionary<,>))
                    ? Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!
                    : Activator.CreateInstance(type)!);
                foreach (DictionaryEntry entry in dictionary) copy[CopyItem(entry.Key, map)!] = CopyItem(entry.Value, map);
                return copy;
            }
            case IEnumerable when IsGeneric(value.GetType(), typeof(Stack<>)):
                // Built from an enumeration a stack comes out reversed; building twice keeps its order.
                return Activator.CreateInstance(value.GetType(), Activator.CreateInstance(value.GetType(), value));
            case IEnumerable when IsCopyableCollection(value.GetType()):
                // Dictionaries and sets keep their comparer (a case-insensitive key stays case-insensitive).
                return value.GetType().GetProperty("Comparer") is { } comparer
                    ? Activator.CreateInstance(value.GetType(), value, comparer.GetValue(value))
                    : Activator.CreateInstance(value.GetType(), value);
            default:
                return value;
        }
    }

    /// <summary>A field value or collection item: references into the template point to their copies, items
    /// that clone themselves are cloned, anything else is shared.</summary>
    private static object? CopyItem(object? item, Dictionary<EngineObject, EngineObject> map) => item switch
    {
        EngineObject e => map.TryGetValue(e, out var mapped) ? mapped : e,
        ICloneOnInstantiate cloneable => cloneable.CloneForInstance(),
        Array or IList or IDictionary => Copy(item, map),
        _ => item,
    };

    private static bool IsGeneric(Type type, Type definition) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    private static bool IsCopyableCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var d && (d == typeof(HashSet<>) || d == typeof(Queue<>));

    /// <summary>A dictionary, or a class derived from one that can be made empty.</summary>
    private static bool IsDictionary(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (IsGeneric(t, typeof(Dictionary<,>))) return t == type || type.GetConstructor(Type.EmptyTypes) is not null;
        return false;
    }

    /// <summary>Reference-typed instance fields of the behaviour's own classes (the engine base excluded).</summary>
    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Behaviour); current = current.BaseType)
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) fields.Add(f);
        return fields.ToArray();
    });
}
