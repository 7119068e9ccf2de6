namespace AppKit;

/// <summary>A record kept in the <see cref="ReferencePool"/>: <see cref="Clear"/> resets it when it goes back.</summary>
public interface IPoolable
{
    void Clear();
}
