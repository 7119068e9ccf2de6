namespace KRQFramework;

/// <summary>The resource loader as the entry's slot holds it.</summary>
public class KRQResourceLoaderComponent : KRQResourceLoaderComponentBase
{
}
