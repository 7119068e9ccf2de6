namespace KRQMahjong;

/// <summary>Values of a row reached by a pair id or by position, as the shop and subscription rows offer
/// their icons, items and descriptions. An unknown id or position fails with the operation's name.</summary>
public sealed class KRQIndexedValues<T>
{
    private readonly string _name;
    private readonly (int Id, T Value)[] _pairs;

    public KRQIndexedValues(string name, params (int Id, T Value)[] pairs)
    {
        _name = name;
        _pairs = pairs;
    }

    public int Count => _pairs.Length;

    public T Get(int id)
    {
        foreach (var (pairId, value) in _pairs)
            if (pairId == id) return value;
        throw new ArgumentException($"Get{_name} with invalid id '{id}'.");
    }

    public T GetAt(int index) =>
        index >= 0 && index < _pairs.Length ? _pairs[index].Value : throw new ArgumentException($"Get{_name}At with invalid index '{index}'.");
}
