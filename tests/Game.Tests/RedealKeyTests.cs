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
    public void Dispose() => DebugSlots.Bind(false, bound: false);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_R_key_deals_again_only_while_debug_is_on(bool debug, bool redealt)
    {
        DebugSlots.Bind(debug);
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

/// <summary>Binds the entry slots the debug switch reads, the way the game's entry fills them.</summary>
internal abstract class DebugSlots : KRQGameEntryBase
{
    public static void Bind(bool debug, bool bound = true)
    {
        UKRQConfig = bound ? new UKRQConfigComponent() : null;
        Platform = bound ? new DebugPlatform(debug) : null;
    }

    private sealed class DebugPlatform(bool debug) : PlatformComponentBase
    {
        public override bool IsDebug() => debug;
    }
}
