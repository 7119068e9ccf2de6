namespace Engine;

/// <summary>A handle on an object of a phone's Java side, made through <see cref="IJavaAccess"/>.</summary>
public sealed class JavaObject(string className)
{
    /// <summary>The object's class, dotted ("java.util.HashMap").</summary>
    public string ClassName { get; } = className;

    public override string ToString() => $"Java {ClassName}";
}

/// <summary>A failure of the Java side: a missing class or method, a wrong signature, or an exception the
/// Java code threw.</summary>
public sealed class JavaException(string message) : Exception(message);

/// <summary>Access to a phone's Java side: classes by dotted name, methods by name and type signature in the
/// JNI notation ("(ILjava/lang/String;)Z"). Arguments are ints, floats, texts, bools and Java objects;
/// answers are bools, ints, texts, Java objects or nothing. Every failure is a <see cref="JavaException"/>.
/// The phone bridge is built against it; the desktop has no Java side, so nothing implements it here but
/// the tests' recording fake.</summary>
public interface IJavaAccess
{
    /// <summary>A new object of <paramref name="className"/> by the constructor of <paramref name="signature"/>.</summary>
    JavaObject New(string className, string signature, params object?[] args);

    /// <summary>A new Java array of <paramref name="elementClass"/> holding <paramref name="items"/> in order.</summary>
    JavaObject NewArray(string elementClass, IReadOnlyList<JavaObject> items);

    /// <summary>Calls a static method of <paramref name="className"/>.</summary>
    object? CallStatic(string className, string method, string signature, params object?[] args);

    /// <summary>Calls a method of <paramref name="target"/>.</summary>
    object? Call(JavaObject target, string method, string signature, params object?[] args);
}
