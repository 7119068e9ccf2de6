using System.Collections;

namespace KRQFramework;

/// <summary>A list stored as a record with one list field.</summary>
[Serializable]
public class KRQSerializableList<T> : IList<T>
{
    // Written by the prefab reader when the list is stored in a prefab.
    private List<T> list;

    public KRQSerializableList() => list = new List<T>();

    public KRQSerializableList(IEnumerable<T> items) => list = new List<T>(items);

    public KRQSerializableList(int capacity) => list = new List<T>(capacity);

    public T this[int index] { get => list[index]; set => list[index] = value; }

    public int Count => list.Count;

    public bool IsReadOnly => false;

    public void Add(T item) => list.Add(item);

    public void Clear() => list.Clear();

    public bool Contains(T item) => list.Contains(item);

    public void CopyTo(T[] array, int arrayIndex) => list.CopyTo(array, arrayIndex);

    public int IndexOf(T item) => list.IndexOf(item);

    public void Insert(int index, T item) => list.Insert(index, item);

    public bool Remove(T item) => list.Remove(item);

    public void RemoveAt(int index) => list.RemoveAt(index);

    public void RemoveRange(int index, int count) => list.RemoveRange(index, count);

    public IEnumerator<T> GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
