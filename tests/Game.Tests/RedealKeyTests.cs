using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests;

[Collection(EntrySlotsCollection.Name)]
public sealed class RedealKeyTests : IDisposable
{
    public void Dispose() => EntrySlots.Clear();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_R_key_deals_again_only_while_debug_is_on(bool debug, bool redealt)
    {
        EntrySlots.Bind(new UKRQConfigComponent(), new DebugPlatform(debug));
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
