using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Props;

[Collection(EntrySlotsCollection.Name)]
public sealed class PropItemComponentTests : IDisposable
{
    /// <summary>Shuffle: free in the level its row introduces it at, 2 given at unlock.</summary>
    private const KRQPropItemType Shuffle = KRQPropItemType.Shuffle;

    private readonly LevelApp _app = new();
    private readonly List<(KRQPropItemType Type, int Count)> _changes = new();

    public PropItemComponentTests() =>
        _app.App.Events.Subscribe(KRQPropItemCountChangeEventArgs.EventId, (_, e) =>
        {
            var change = (KRQPropItemCountChangeEventArgs)e;
            _changes.Add((change.ItemType, change.ItemCount));
        });

    public void Dispose() => _app.Dispose();

    private KRQPropItemComponent Props => _app.Props;

    private KRQPropItemData Data => Props.GetPropItemData(Shuffle)!;

    /// <summary>The level the shuffle's row introduces it at.</summary>
    private int U => Data.unlockLevel;

    [Fact]
    public void A_fresh_install_has_the_four_props_of_the_item_rows_locked_with_none_owned()
    {
        Assert.Equal([KRQPropItemType.Tips, KRQPropItemType.Bomb, KRQPropItemType.Shuffle, KRQPropItemType.Retract], Props.PropItemCountDic.Keys);
        Assert.All(Props.PropItemCountDic.Values, p => Assert.False(p.isUnlock || p.itemCount != 0));
        Assert.Equal((2, 2, 3, 300, "shuffle"), (Data.unlockLevel, Data.defaultCount, Data.buyCount, Data.cost, Data.Mark));
        Assert.True(Props.IsCanPropItem);
    }

    [Theory]
    [InlineData("won the level before its introduction", false, -1, false)]
    [InlineData("won its own level", false, 0, false)]
    [InlineData("won the level after", false, 1, true)]
    [InlineData("quit the level after", true, 1, true)]
    public void A_prop_unlocks_with_its_first_props_once_a_level_above_its_introduction_ends(string name, bool quit, int fromIntroduction, bool unlocked)
    {
        int level = U + fromIntroduction;
        var events = _app.App.Events;
        if (quit) events.FireNow(this, KRQLevelQuitEventArgs.Create(level));
        else events.Fire(this, KRQLevelUnlockEventArgs.Create(level));
        _app.Deliver();

        var disk = _app.OnDisk();
        Assert.True(unlocked == Data.isUnlock, name);
        Assert.Equal(unlocked, disk.GetBool("HasUnlockPropKey_6"));
        Assert.Equal(unlocked ? 2 : 0, disk.GetInt("KRQPropItemCountKey_6"));
        Assert.Empty(_changes);
        Assert.True(Props.HasUnlockProp(Shuffle) == unlocked, name);
    }

    [Theory]
    [InlineData("before its level, none owned", -1, 0, false, 0)]
    [InlineData("at its level, none owned: free", 0, 0, true, 0)]
    [InlineData("at its level, one owned: still free", 0, 1, true, 1)]
    [InlineData("after its level, one owned", 1, 1, true, 0)]
    public void Using_a_prop_takes_one_from_the_stock_except_in_its_own_level(string name, int fromIntroduction, int owned, bool usable, int left)
    {
        _app.Level.SetGMlevel(U + fromIntroduction);
        Props.AddPropItemCount((int)Shuffle, owned);
        bool isInfinit = fromIntroduction == 0;

        Assert.True(usable == Props.CanUsePropItem(Shuffle, isInfinit), name);
        if (usable) Props.UsePropItem(Shuffle);
        _app.Deliver();

        Assert.Equal(usable ? [Shuffle] : [], _app.Board.Used);
        Assert.Equal(left, _app.OnDisk().GetInt("KRQPropItemCountKey_6"));
        Assert.Equal(owned != left ? [(Shuffle, left)] : [], _changes);
    }

    [Fact]
    public void A_prop_with_stock_is_usable_only_when_the_board_says_so()
    {
        Props.AddPropItemCount(Shuffle, 1);
        _app.Board.Refused.Add(Shuffle);
        Assert.False(Props.CanUsePropItem(Shuffle, false));
        Assert.True(Props.CanUsePropItem(Shuffle, true));
    }

    [Fact]
    public void No_prop_may_act_while_a_matched_pair_is_still_flying_free_or_not()
    {
        Props.AddPropItemCount(Shuffle, 1);
        _app.Board.IsBusy = true;
        Assert.False(Props.CanUsePropItem(Shuffle, false));
        Assert.False(Props.CanUsePropItem(Shuffle, true));
    }

    [Fact]
    public void A_shuffle_paid_by_a_video_acts_and_takes_nothing()
    {
        Props.AddPropItemCount((int)Shuffle, 1);
        _app.Level.SetGMlevel(U + 1);

        Props.UsePropItemByAd(Shuffle);

        Assert.Equal([Shuffle], _app.Board.Used);
        Assert.Equal(1, Data.itemCount);
    }

    [Fact]
    public void A_purchase_adds_its_props_saves_them_and_reports_the_new_count()
    {
        Props.AddPropItemCount(Shuffle, 3);
        Props.AddPropItemCount(Shuffle, 3);
        _app.Deliver();

        Assert.Equal(6, _app.OnDisk().GetInt("KRQPropItemCountKey_6"));
        Assert.Equal([(Shuffle, 3), (Shuffle, 6)], _changes);
    }

    [Theory]
    [InlineData("a reward type that is no prop", 101)]
    [InlineData("gold", 1)]
    public void A_number_that_is_no_prop_is_refused_quietly(string name, int type)
    {
        Assert.True(Props.AddPropItemCount(type, 5) == 0, name);
        Assert.False(Props.ReducePropItemCount(type, 1));
        Props.AddUnlockReward(type);
        Assert.Equal("", Props.GetPropPath((KRQPropItemType)type));
        Assert.DoesNotContain(_app.OnDisk().Keys, k => k.StartsWith("KRQPropItemCountKey_"));
    }

    [Fact]
    public void Each_prop_guide_runs_in_the_level_whose_row_introduces_its_props() =>
        Assert.All(KRQGuideTables.PropGuides(), guide => Assert.All(guide.UnlockPropType,
            type => Assert.Equal(guide.UnlockLevel, Props.GetPropItemData(type)!.unlockLevel)));

    [Fact]
    public void Each_prop_has_its_icon_in_the_common_atlas() =>
        Assert.Equal(["aqwy67cg", "8osctncr", "6a8y685z", "5ls5emhg"], Props.PropItemCountDic.Keys.Select(Props.GetPropPath));
}
