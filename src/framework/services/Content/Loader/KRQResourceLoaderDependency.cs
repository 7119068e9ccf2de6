using AppKit;

namespace KRQFramework;

/// <summary>Which entry a target shows under a mark name.</summary>
public class KRQResourceLoaderDependency : UKRQModelBase, IPoolable
{
    public override int Id => m_Id;

    public string MarkName { get; private set; } = "";
    public object? DependencyObj { get; private set; }
    public KRQResourceLoaderCacheData? CacheData { get; private set; }

    public static KRQResourceLoaderDependency Create(string markName)
    {
        var dependency = ReferencePool.Acquire<KRQResourceLoaderDependency>();
        dependency.MarkName = markName;
        return dependency;
    }

    public void SetDependencyObjectTarget(object? dependencyObj, KRQResourceLoaderCacheData? cacheData) =>
        (DependencyObj, CacheData) = (dependencyObj, cacheData);

    public void Clear() => (MarkName, DependencyObj, CacheData) = ("", null, null);

    public void Release() => ReferencePool.Release(this);
}
