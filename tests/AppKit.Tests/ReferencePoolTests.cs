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
    public void ReleaseClearsTheRecordAndTheNextAcquireReusesIt()
    {
        var ticket = ReferencePool.Acquire<Ticket>();
        ticket.Number = 7;
        ReferencePool.Release(ticket);
        Assert.Equal(0, ticket.Number);
        Assert.Same(ticket, ReferencePool.Acquire<Ticket>());
        Assert.Equal(1, ticket.Clears);
    }

    [Fact]
    public void ADoubleReleaseIsLoggedAndKeepsTheRecordOnceSoTwoUsersNeverShareIt()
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
    public void ARecordWhoseClearFailsIsDroppedRatherThanReusedDirty()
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
    public void AcquireByTypeRefusesTypesThatAreNotConcreteRecords(Type type) =>
        Assert.Throws<ArgumentException>(() => ReferencePool.Acquire(type));
}
