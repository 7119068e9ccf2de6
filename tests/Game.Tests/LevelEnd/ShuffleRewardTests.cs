/*
 * Checks that shuffles granted by the reward component reach the props stock and the badge of an
 * open no-match view, and that the introducing level shows the shuffle as free. Unlike tests with
 * a faked stock, the level number and item count here come from the components in LevelApp, so
 * Open sets the level before it opens the view.
 */
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.LevelEnd;

/// <summary>The no-match view and the reward component over the real level and props components.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class ShuffleRewardTests : IDisposable
{
    private readonly LevelApp _app = new();

    public ShuffleRewardTests()
    {
        _app.App.UseShippedForms();
        GameEntry.KRQReward = new KRQRewardComponent();
    }

    public void Dispose() => _app.Dispose();

    /// <summary>The shipped level that introduces the shuffle.</summary>
    private int ShuffleLevel => _app.Props.GetPropItemData(KRQPropItemType.Shuffle)!.unlockLevel;

    private KRQGameNoMatchView Open(int level)
    {
        _app.Level.CurrentLevel = level;
        return _app.App.Open<KRQGameNoMatchView>(UIFormId.KRQGameNoMatchView);
    }

    [Fact]
    public void Shuffles_granted_as_a_reward_reach_the_stock_and_show_at_once_on_the_open_view()
    {
        // Three levels past the introduction the shuffle is no longer free, and with an empty
        // stock the view shows the add badge.
        var view = Open(ShuffleLevel + 3);
        Assert.True(view.m_objAddImg!.ActiveSelf);

        GameEntry.KRQReward!.Get(KRQRewardType.Shuffle, 2);
        // Deliver has to run between the grant and the checks, so that queued events reach their
        // subscribers.
        _app.Deliver();

        Assert.Equal(2, _app.Props.GetPropItemData(KRQPropItemType.Shuffle)!.itemCount);
        Assert.True(view.m_objNumImg!.ActiveSelf && !view.m_objAddImg.ActiveSelf);
        Assert.Equal("2", view.m_txtNum!.Value);
    }

    [Fact]
    public void In_the_level_that_introduces_the_shuffle_the_view_shows_it_free()
    {
        var view = Open(ShuffleLevel);
        Assert.True(view.isInfinite && view.m_objInfinite!.ActiveSelf);
        Assert.False(view.m_objAddImg!.ActiveSelf || view.m_objNumImg!.ActiveSelf);
    }
}
