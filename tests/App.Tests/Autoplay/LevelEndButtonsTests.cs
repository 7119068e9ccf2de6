using App.Autoplay;
using Engine;
using KRQMahjong;

namespace App.Tests.Autoplay;

public sealed class LevelEndButtonsTests
{
    [Theory]
    [InlineData("shuffles owned", 2, false, LevelEndButtons.ShuffleBtn)]
    [InlineData("free in the level that introduces it", 0, true, LevelEndButtons.ShuffleBtn)]
    [InlineData("none owned: a restart, not the purchase or the video", 0, false, LevelEndButtons.RestartBtn)]
    public void With_no_pair_left_the_autoplay_shuffles_when_it_can_else_restarts(string name, int owned, bool free, string button)
    {
        var view = new Node("KRQGameNoMatchView").AddBehaviour<KRQGameNoMatchView>();
        (view.propNum, view.isInfinite) = (owned, free);
        Assert.True(button == LevelEndButtons.NoMatchButton(view), name);
    }
}
