namespace KRQFramework;

/// <summary>Lazy singleton without an initialisation hook: the one <typeparamref name="T"/> is made on the
/// first use of the class (non-public constructors included).</summary>
public class KRQSingleton<T> where T : class
{
    private static readonly T instance;

    // An explicit static constructor keeps the making to the first use of the class.
    static KRQSingleton() => instance = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;

    public KRQSingleton() { }

    public static T Instance => instance;
}
