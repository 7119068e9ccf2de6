using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

public class ShippedDealTests
{
    [Theory]
    [MemberData(nameof(ShippedLayouts.All), MemberType = typeof(ShippedLayouts))]
    public void Every_seeded_deal_clears_in_hand_out_order_on_the_live_board(string name)
    {
        var source = new FixedSource { MapData = ShippedLayouts.Load(name), CurrentLevelConfig = new NromalLevelConfig() };
        using var fixture = new BoardFixture(source: source);
        for (int seed = 0; seed < 40; seed++)
        {
            fixture.Stage.Random = new SeededRandom(seed);
            source.CurrentLevelConfig.SpecialTile = seed % 4 == 0 ? new[] { 1, 1 } : Array.Empty<int>();

            Assert.True(fixture.Board.InitGame(), string.Join("; ", fixture.Log.Errors));
            Assert.Equal(source.MapData.list.Count, fixture.Board.UseItems.Count);
            fixture.ReplayHandOut();
        }
    }
}

public class IndependentSolverAgreementTests
{
    [Theory]
    [MemberData(nameof(ShippedLayouts.All), MemberType = typeof(ShippedLayouts))]
    public void Independent_solver_clears_seeded_deals(string name)
    {
        var layout = ShippedLayouts.Load(name);
        var rules = Fixtures.ShippedIconRules();
        for (int seed = 100; seed < 104; seed++)
        {
            var result = new KRQMahjongDealer(new SeededRandom(seed)).Deal(layout, seed % 2 == 0 ? new[] { 2, 1 } : null);

            var solver = new IndependentSolver(result.States.Select(s => (s.pos.X, s.pos.Y, s.pos.Z)), result.States.Select(s => rules.MatchClass(s.iconId)));
            Assert.True(solver.CanClear(), $"seed {seed}: the independent solver finds no clearing");
        }
    }
}
