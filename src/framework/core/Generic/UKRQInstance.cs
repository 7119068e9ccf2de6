namespace KRQFramework;

/// <summary>What a lazy singleton does once, right after it is made.</summary>
public interface UKRQInstanceInterface
{
    void InitData();
}

/// <summary>Lazy singleton base of the framework's services: the one <typeparamref name="T"/> is made on the
/// first use of the class (non-public constructors included) and <see cref="InitData"/> runs on it once,
/// before any caller receives it.</summary>
public abstract class UKRQInstance<T> : UKRQInstanceInterface where T : UKRQInstance<T>
{
    private static readonly T m_instance;

    // An explicit static constructor keeps the making to the first use of the class.
    static UKRQInstance() => m_instance = Create();

    protected UKRQInstance() { }

    public static T Instance => m_instance;

    public virtual void InitData() { }

    /// <summary>For subclasses that hold resources; the base never calls it.</summary>
    public virtual void DoDestroy() { }

    private static T Create()
    {
        var instance = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        instance.InitData();
        return instance;
    }
}
