using Engine;
using Engine.UI;
using KRQFramework;

namespace Framework.Tests.Containers;

public sealed class ContainerTests
{
    [Theory]
    [InlineData("string")]
    [InlineData("group")]
    [InlineData("transforms")]
    [InlineData("buttons")]
    [InlineData("images")]
    [InlineData("texts")]
    public void Value_dictionary_refuses_a_present_key_and_fails_on_a_missing_one(string kind)
    {
        switch (kind)
        {
            case "string": AssertDictionaryRules(new UKRQStringDictionary(), "a", "b"); break;
            case "group": AssertDictionaryRules(new UKRQGroupDictionary(), new UKRQGroup(), new UKRQGroup()); break;
            case "transforms": AssertDictionaryRules(new UKRQDictionaryControl.StringTransformArrayDictionary(), [], [new Node("n")]); break;
            case "buttons": AssertDictionaryRules(new UKRQButtonDictionary(), Control<Button>(), Control<Button>()); break;
            case "images": AssertDictionaryRules(new UKRQImageDictionary(), Control<Image>(), Control<Image>()); break;
            default: AssertDictionaryRules(new UKRQTextDictionary(), Control<Engine.UI.Text>(), Control<Engine.UI.Text>()); break;
        }
    }

    private static T Control<T>() where T : Behaviour, new() => new Node(typeof(T).Name).AddBehaviour<T>();

    private static void AssertDictionaryRules<T>(Dictionary<string, T> dictionary, T first, T second) where T : class
    {
        Assert.Throws<KeyNotFoundException>(() => dictionary["key"]);
        dictionary.Add("key", first);
        Assert.Throws<ArgumentException>(() => dictionary.Add("key", second));
        Assert.Same(first, dictionary["key"]);

        dictionary["key"] = second;
        Assert.Same(second, dictionary["key"]);
        Assert.Single(dictionary);
        Assert.False(dictionary.ContainsKey("Key"));
        Assert.True(dictionary.Remove("key"));
        Assert.False(dictionary.Remove("key"));
    }

    [Theory]
    [InlineData(new[] { "a", "b", "c" }, new[] { 1, 2 }, new[] { "a", "b" })]
    [InlineData(new[] { "a" }, new[] { 1, 2, 3 }, new[] { "a" })]
    [InlineData(new string[0], new[] { 1 }, new string[0])]
    public void Rebuild_after_loading_takes_pairs_up_to_the_shorter_list(string[] keys, int[] values, string[] expected)
    {
        var dictionary = new KRQSerializableDictionary<string, int> { StoredKeys = keys.ToList(), StoredValues = values.ToList() };
        dictionary["stale"] = 99;

        dictionary.OnAfterDeserialize();

        Assert.Equal(expected, dictionary.Keys.Order());
        foreach (var key in expected) Assert.Equal(values[Array.IndexOf(keys, key)], dictionary[key]);
        Assert.Equal(keys, dictionary.StoredKeys);
        Assert.Equal(values, dictionary.StoredValues);
    }

    [Fact]
    public void Rebuild_stops_at_a_repeated_key_keeping_the_pairs_before_it()
    {
        var dictionary = new KRQSerializableDictionary<string, int> { StoredKeys = ["a", "b", "a", "c"], StoredValues = [1, 2, 3, 4] };

        Assert.Throws<ArgumentException>(dictionary.OnAfterDeserialize);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, dictionary);
    }

    [Fact]
    public void Run_time_changes_are_not_saved_and_are_gone_after_the_next_load()
    {
        var dictionary = new KRQSerializableDictionary<string, int> { StoredKeys = ["a"], StoredValues = [1] };
        dictionary.OnAfterDeserialize();
        dictionary.Add("b", 2);

        dictionary.OnBeforeSerialize();
        dictionary.OnAfterDeserialize();

        Assert.Equal(["a"], dictionary.StoredKeys!);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, dictionary);
    }

    [Fact]
    public void Rebuild_without_stored_lists_gives_an_empty_dictionary()
    {
        var dictionary = new KRQSerializableDictionary<string, int> { ["a"] = 1 };
        dictionary.OnAfterDeserialize();
        Assert.Empty(dictionary);
    }

    [Fact]
    public void Serializable_list_forwards_to_its_inner_list()
    {
        var list = new KRQSerializableList<int>(new[] { 1, 2, 3 });
        Assert.False(new KRQSerializableList<int>(4).IsReadOnly);

        list.Add(4);
        list.Insert(0, 0);
        list[1] = 10;
        list.RemoveRange(3, 2);
        var copy = new int[4];
        list.CopyTo(copy, 1);

        Assert.Equal([0, 10, 2], list);
        Assert.Equal([0, 0, 10, 2], copy);
        Assert.Equal(2, list.IndexOf(2));
        Assert.True(list.Remove(10));
        Assert.DoesNotContain(10, list);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[2]);
    }

    [Fact]
    public void Controls_count_zero_while_their_field_is_absent()
    {
        var array = new UKRQArrayControl();
        var dictionary = new UKRQDictionaryControl();

        Assert.Equal(0, array.Count);
        Assert.Equal(0, dictionary.Count);
        Assert.Equal(0, dictionary.ListCount("a"));
        Assert.False(dictionary.ContainsKey("a"));
        Assert.Throws<KeyNotFoundException>(() => dictionary["a"]);
        Assert.Throws<ArgumentOutOfRangeException>(() => array[0]);
    }

    [Fact]
    public void Array_control_keeps_the_given_order_and_its_indexer_checks_the_range()
    {
        Node first = new("first"), second = new("second");
        var control = new UKRQArrayControl([first, second]);

        Assert.Equal(2, control.Count);
        Assert.Same(second, control[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => control[2]);
        Assert.Empty(new UKRQArrayControl(null).Value!);
    }

    [Fact]
    public void Dictionary_control_counts_the_transforms_under_a_name()
    {
        var control = new UKRQDictionaryControl { m_Value = new() { ["row"] = [new Node("a"), new Node("b")] } };

        Assert.Equal(1, control.Count);
        Assert.Equal(2, control.ListCount("row"));
        Assert.Equal(0, control.ListCount("other"));
        Assert.Equal(2, control["row"].Count);
        Assert.Throws<KeyNotFoundException>(() => control["other"]);
    }
}
