using KRQFramework;

namespace Framework.Tests.Converters;

[Collection(ListPoolCollection.Name)]
public sealed class ListPoolTests
{
    [Fact]
    public void Spawning_from_an_empty_pool_allocates()
    {
        KRQListPool<int>.Recycle();

        var list = KRQListPool.Spawn<int>();

        Assert.Empty(list);
        Assert.Equal(0, KRQListPool<int>.Count);
    }

    [Fact]
    public void The_last_list_returned_comes_out_first_emptied()
    {
        KRQListPool<string>.Recycle();
        var l1 = new List<string> { "a" };
        var l2 = new List<string> { "b", "c" };

        KRQListPool.Despawn(l1);
        KRQListPool.Despawn(l2);

        Assert.Same(l2, KRQListPool<string>.Spawn());
        Assert.Same(l1, KRQListPool<string>.Spawn());
        Assert.Empty(l1);
        Assert.Empty(l2);
    }

    [Fact]
    public void A_returned_list_keeps_its_capacity()
    {
        KRQListPool<int>.Recycle();
        var numbers = Enumerable.Range(0, 100).ToList();
        int capacity = numbers.Capacity;

        KRQListPool<int>.Despawn(numbers);
        var again = KRQListPool<int>.Spawn();

        Assert.Same(numbers, again);
        Assert.Empty(again);
        Assert.Equal(capacity, again.Capacity);
    }

    [Fact]
    public void Recycle_drops_the_idle_lists_and_pools_are_independent_per_type()
    {
        KRQListPool<int>.Recycle();
        KRQListPool<float>.Recycle();
        for (int i = 0; i < 3; i++) KRQListPool<int>.Despawn(new List<int>());
        KRQListPool<int>.Despawn(null);

        Assert.Equal(3, KRQListPool<int>.Count);
        Assert.Equal(0, KRQListPool<float>.Count);
        KRQListPool<int>.Recycle();
        Assert.Equal(0, KRQListPool<int>.Count);
    }
}
