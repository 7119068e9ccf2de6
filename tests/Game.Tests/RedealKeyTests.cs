using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests;

[CollectionDefinition(nameof(DebugSwitchCollection), DisableParallelization = true)]
public sealed class DebugSwitchCollection;

[Collection(nameof(DebugSwitchCollection))]
public sealed class RedealKeyTests : IDisposable
{
    private readonly Func<bool>? _savedSwitch = UKRQDebug.DebugSwitch;

    public void Dispose() => UKRQDebug.DebugSwitch = _savedSwitch;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheRKeyDealsAgainOnlyWhileDebugIsOn(bool debug, bool redealt)
    {
        UKRQDebug.DebugSwitch = () => debug;
        var layout = Fixtures.Layout(Enumerable.Range(0, 12).Select(i => (2 * i, 0, 0)).ToArray());
        using var fixture = new BoardFixture(source: new FixedSource { MapData = layout });
        fixture.Board.InitGame();
        var before = fixture.Board.UseItems.Select(t => t.GetData()).ToList();

        fixture.Stage.Headless().Input.HoldKey(Key.R);
        fixture.Stage.Tick();

        var after = fixture.Board.UseItems.Select(t => t.GetData()).ToList();
        Assert.Equal(12, after.Count);
        Assert.Equal(redealt, !before.SequenceEqual(after, ReferenceEqualityComparer.Instance));
    }
}
