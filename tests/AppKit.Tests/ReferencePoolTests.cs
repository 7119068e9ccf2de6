using Engine;

namespace AppKit.Tests;

public class ReferencePoolTests
{
    private sealed class Ticket : IPoolable
    {
        public int Number;
        public int Clears;
        public void Clear() { Number = 0; Clears++; }
    }

    private sealed class Stubborn : IPoolable
    {
        public void Clear() => throw new InvalidOperationException("cannot reset");
    }

    [Fact]
    public void Release_clears_the_record_and_the_next_acquire_reuses_it()
    {
        var ticket = ReferencePool.Acquire<Ticket>();
        ticket.Number = 7;
        ReferencePool.Release(ticket);
        Assert.Equal(0, ticket.Number);
        Assert.Same(ticket, ReferencePool.Acquire<Ticket>());
        Assert.Equal(1, ticket.Clears);
    }

    [Fact]
    public void A_double_release_is_logged_and_keeps_the_record_once_so_two_users_never_share_it()
    {
        using var log = new LogCapture();
        var ticket = new Ticket();
        ReferencePool.Release(ticket);
        ReferencePool.Release(ticket);
        Assert.True(log.Has(LogLevel.Error, "released twice"));
        Assert.Equal(1, ticket.Clears);

        var first = ReferencePool.Acquire(typeof(Ticket));
        var second = ReferencePool.Acquire(typeof(Ticket));
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_record_whose_clear_fails_is_dropped_rather_than_reused_dirty()
    {
        using var log = new LogCapture();
        var record = new Stubborn();
        ReferencePool.Release(record);
        Assert.True(log.Has(LogLevel.Error, "Clear failed"));
        Assert.NotSame(record, ReferencePool.Acquire<Stubborn>());
    }

    [Theory]
    [InlineData(typeof(string))]
    [InlineData(typeof(IPoolable))]
    public void Acquire_by_type_refuses_types_that_are_not_concrete_records(Type type) =>
        Assert.Throws<ArgumentException>(() => ReferencePool.Acquire(type));
}
