using System.Reflection;

namespace KRQFramework;

public static partial class KRQObjectConvert
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static MethodInfo? getMethodInfo(object obj, string? methodString, bool simple = false) =>
        getMethodInfo(obj, methodString, (Type[]?)null, simple);

    /// <summary>An instance method of the object's class (public or not, inherited ones but the private methods
    /// of its bases): by name alone when <paramref name="simple"/> (several overloads throw), else the overload that
    /// takes <paramref name="ts"/>. Null when there is none, or when the class is not one of ours (<see cref="KRQReflectionScope"/>).</summary>
    public static MethodInfo? getMethodInfo(object obj, string? methodString, Type[]? ts, bool simple)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (string.IsNullOrEmpty(methodString) || !KRQReflectionScope.Contains(obj.GetType())) return null;
        var type = obj.GetType();
        return simple ? type.GetMethod(methodString, InstanceMembers) : type.GetMethod(methodString, InstanceMembers, null, ts ?? Type.EmptyTypes, null);
    }

    /// <summary>The overload that takes arguments of the types of <paramref name="os"/> (no element may be null).</summary>
    public static MethodInfo? getMethodInfo(object obj, string? methodString, object?[]? os)
    {
        var types = os is null ? null : Array.ConvertAll(os, o => (o ?? throw new ArgumentNullException(nameof(os), "An argument is null, so its type is unknown.")).GetType());
        return getMethodInfo(obj, methodString, types, false);
    }

    /// <summary>Calls the method that takes <paramref name="ps"/> (the parameterless one when absent); nothing when there is none.</summary>
    public static void invokeMethod(object obj, string? methodString, object?[]? ps)
    {
        var method = ps is null ? getMethodInfo(obj, methodString) : getMethodInfo(obj, methodString, ps);
        method?.Invoke(obj, BindingFlags.DoNotWrapExceptions, null, ps, null);
    }

    /// <summary>The result of a parameterless static method found by name, when it is a <typeparamref name="T"/>;
    /// otherwise the default of <typeparamref name="T"/> (ask for int? to tell a missing member from 0).</summary>
    public static T? invokeStaticMethod<T>(Type? type, string? methodString)
    {
        if (type is null || string.IsNullOrEmpty(methodString) || !KRQReflectionScope.Contains(type)) return default;
        return type.GetMethod(methodString, StaticMembers)?.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null) is T value ? value : default;
    }

    /// <summary>The value of a public static property (inherited ones too), when it is a <typeparamref name="T"/>;
    /// otherwise the default of <typeparamref name="T"/>.</summary>
    public static T? getStaticProperty<T>(Type? type, string? propertyName)
    {
        if (type is null || string.IsNullOrEmpty(propertyName) || !KRQReflectionScope.Contains(type)) return default;
        return type.GetProperty(propertyName, BindingFlags.Static | BindingFlags.Public | BindingFlags.FlattenHierarchy)?.GetValue(null) is T value ? value : default;
    }

    /// <summary>A delegate of type <typeparamref name="T"/> bound to <paramref name="obj"/> for its parameterless
    /// method of that name; null when there is none or its signature does not fit <typeparamref name="T"/>.</summary>
    public static T? getDelegate<T>(object obj, string? methodString) where T : Delegate
    {
        var method = getMethodInfo(obj, methodString);
        return method is null ? null : Delegate.CreateDelegate(typeof(T), obj, method, throwOnBindFailure: false) as T;
    }
}
