using System.Buffers;
using System.Runtime.CompilerServices;

namespace AppKit;

/// <summary>A copy of a list to walk while the walk may change the list. Its array comes from the shared pool
/// and goes back when disposed, so the components' walks every frame allocate nothing.</summary>
internal readonly ref struct ListCopy<T>
{
    private readonly T[] _array;

    public ListCopy(List<T> list)
    {
        _array = list.Count == 0 ? [] : ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(_array);
        Items = _array.AsSpan(0, list.Count);
    }

    public ReadOnlySpan<T> Items { get; }

    public void Dispose()
    {
        if (_array.Length > 0) ArrayPool<T>.Shared.Return(_array, clearArray: RuntimeHelpers.IsReferenceOrContainsReferences<T>());
    }
}
