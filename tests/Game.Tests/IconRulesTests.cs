using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

public class IconRulesTests
{
    [Theory]
    [InlineData(12, 12, true)]
    [InlineData(12, 13, false)]
    [InlineData(1, 4, true)]
    [InlineData(5, 8, true)]
    [InlineData(4, 5, false)]
    [InlineData(1, 9, false)]
    [InlineData(99, 99, true)]
    [InlineData(99, 98, false)]
    [InlineData(-1, 1, false)]
    [InlineData(-2, 5, false)]
    [InlineData(-1, -1, true)]
    public void Shipped_icon_logic_matches(int id1, int id2, bool match)
    {
        var rules = Fixtures.ShippedIconRules();

        Assert.Equal(match, rules.CanMatchIconIds(id1, id2));
        Assert.Equal(match, rules.MatchClass(id1) == rules.MatchClass(id2));
    }

    [Theory]
    [InlineData(27, false, 27, false, true)]
    [InlineData(27, true, 27, false, false)]
    [InlineData(1, true, 3, true, true)]
    [InlineData(1, true, 3, false, false)]
    public void Special_guided_tiles_match_only_each_other(int id1, bool guided1, int id2, bool guided2, bool match) =>
        Assert.Equal(match, Fixtures.ShippedIconRules().CanMatchTiles(id1, guided1, id2, guided2));

    [Fact]
    public void Shipped_icon_logic_holds_what_the_deal_needs() =>
        Assert.Empty(Fixtures.ShippedIconRules().CheckDealFamilies());

    [Fact]
    public void Broken_families_are_reported()
    {
        var config = new KRQMahjongIconLogicConfig
        {
            IconLogics =
            {
                new() { IconId = 1, Type = KRQMahjongIconType.Birds },
                new() { IconId = 2, Type = KRQMahjongIconType.Birds },
                new() { IconId = 3, Type = KRQMahjongIconType.ShortBook },
                new() { IconId = 4, Type = KRQMahjongIconType.Birds },
                new() { IconId = 20, Type = KRQMahjongIconType.Birds },
                new() { IconId = 20, Type = KRQMahjongIconType.Normal },
                new() { IconId = 30, Type = KRQMahjongIconType.ShortBook },
            },
        };

        var problems = KRQIconRules.From(config).CheckDealFamilies();

        Assert.Contains(problems, p => p.Contains("Icon id 3 "));
        Assert.Contains(problems, p => p.Contains("Icon id 5 is Normal"));
        Assert.Contains(problems, p => p.Contains("Icon id 30 "));
        Assert.DoesNotContain(problems, p => p.Contains("Icon id 20 "));
    }

    [Fact]
    public void An_icon_type_outside_the_two_families_matches_nothing_else_and_breaks_the_deal()
    {
        var unknown = (KRQMahjongIconType)7;
        var logic = KRQMahjongSkinData.ParseIconLogic(
            """{"IconLogics":[{"IconId":1,"Type":7},{"IconId":2,"Type":7},{"IconId":3,"Type":7},{"IconId":4,"Type":7}]}""", new RecordingLog())!;
        var rules = KRQIconRules.From(logic);

        Assert.Equal(unknown, rules.GetIconType(1));
        Assert.False(rules.CanMatchIconIds(1, 2));
        Assert.NotEqual(rules.MatchClass(1), rules.MatchClass(2));
        Assert.Contains(rules.CheckDealFamilies(), p => p.Contains("Icon id 1 "));
    }
}
