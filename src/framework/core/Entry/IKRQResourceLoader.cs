namespace KRQFramework;

/// <summary>What the entry's tear-down needs of the resource loader: releasing every resource it keeps.</summary>
public interface IKRQResourceLoader
{
    void UnspawnAllCacheData();
}
