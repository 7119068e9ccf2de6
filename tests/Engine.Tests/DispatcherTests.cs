namespace Engine.Tests;

public sealed class DispatcherTests
{
    /// <summary>A clock that moves only when told to.</summary>
    private sealed class StepClock : TimeProvider
    {
        private long _ticks;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => _ticks;
        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }

    private readonly StepClock _clock = new();
    private readonly List<string> _ran = new();
    private readonly MainThreadDispatcher _dispatcher;

    public DispatcherTests() => _dispatcher = new MainThreadDispatcher(_clock);

    private void PostWork(string name, double milliseconds) => _dispatcher.Post(() =>
    {
        _ran.Add(name);
        _clock.Advance(TimeSpan.FromMilliseconds(milliseconds));
    });

    [Fact]
    public void A_pump_stops_when_its_budget_is_spent_and_the_next_one_goes_on_in_order()
    {
        for (int i = 0; i < 10; i++) PostWork($"w{i}", 1.5);

        var perFrame = new List<int>();
        while (_dispatcher.PendingCount > 0) perFrame.Add(_dispatcher.Pump());

        Assert.Equal([3, 3, 3, 1], perFrame); // 4 ms: the third item crosses it, and finishes
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"w{i}"), _ran);
    }

    [Fact]
    public void Work_longer_than_the_budget_still_runs_one_item_per_frame()
    {
        _dispatcher.FrameBudget = TimeSpan.FromMilliseconds(2);
        PostWork("upload", 30);
        PostWork("next", 30);

        Assert.Equal(1, _dispatcher.Pump());
        Assert.Equal(["upload"], _ran);
        Assert.Equal(1, _dispatcher.Pump());
        Assert.Equal(["upload", "next"], _ran);
    }

    [Fact]
    public void Work_posted_during_a_pump_waits_for_the_next_frame_behind_what_the_budget_left()
    {
        PostWork("slow", 5);
        _dispatcher.Post(() => _ran.Add("left over"));
        _dispatcher.Post(() => PostWork("posted meanwhile", 0));

        _dispatcher.Pump();
        _dispatcher.Pump();
        _dispatcher.Pump();

        Assert.Equal(["slow", "left over", "posted meanwhile"], _ran);
    }
}
