/*
 * Follows the count of completed levels from won pictures through to claimed achievements, their
 * pay and the restart of the cycle. Each test builds its own ImagePackWorld, drives the component
 * through w.Packs and then checks memory, the heard events and the settings file. Opening a second
 * SettingsStore on the same path shows what was really saved, not just what is held in memory.
 */
using AppKit;
using Game.Tests.Support;
using KRQMahjong;
using K = KRQMahjong.KRQImagePackKeys;

namespace Game.Tests.Collection.ImagePacks;

[Collection(EntrySlotsCollection.Name)]
public sealed class ImagePackAchievementTests
{
    [Fact]
    public void Won_pack_pictures_count_once_each_and_light_the_red_point_when_a_goal_is_met()
    {
        using var w = new ImagePackWorld(level: 4);
        w.Packs.SetImageIsGet(1101);
        w.Packs.SetImageIsGet(1101);
        // Neither the repeated 1101 nor the id 7 adds to the count, so three calls leave it at 1.
        w.Packs.SetImageIsGet(7);
        Assert.Equal(1, w.Packs.CompleteLevel);
        Assert.True(w.IsRed(RedPointType.GetAchievement));
        var saved = new SettingsStore(w.Settings.FilePath);
        Assert.True(saved.GetBool(K.Of(K.ImageIsGet, 1101)));
        Assert.Equal(1, saved.GetInt(K.CompleteLevel));
        Assert.True(w.Packs.GetImagePackImageData(1101)!.IsGet);
        Assert.False(w.Packs.IsImagePackCompleted(w.Pack(4001)));
        // Pack 4001 was still incomplete with 1101 alone; winning 1102 as well completes it.
        w.Packs.SetImageIsGet(1102);
        Assert.True(w.Packs.IsImagePackCompleted(w.Pack(4001)));
    }

    [Fact]
    public void A_claim_pays_once_and_an_unreached_or_unknown_achievement_pays_nothing()
    {
        using var w = new ImagePackWorld(level: 4);
        int gold = w.World.Gold;
        // One completion reaches achievement 1 but not 2, and 99 does not exist. Of the four
        // claims only the first for 1 pays, hence exactly 100 gold and one event.
        w.Packs.AddCompleteLevel();
        w.Packs.ClaimAchievement(2);
        w.Packs.ClaimAchievement(99);
        w.Packs.ClaimAchievement(1);
        w.Packs.ClaimAchievement(1);
        w.Deliver();

        Assert.Equal(gold + 100, w.World.Gold);
        Assert.Equal(["claim 1"], w.Events.Heard);
        Assert.True(new SettingsStore(w.Settings.FilePath).GetBool(K.Of(K.AchievementIsClaimed, 1)));
        Assert.False(w.Packs.HasUnclaimedAchievement());
        Assert.Contains("\"getScene\":\"album\"", w.Tracked());
        w.Restart();
        Assert.True(w.Packs.GetAllImagePackAchievementDatas()[0].IsClaimed);
    }

    [Fact]
    public void Claiming_the_last_achievement_restarts_the_cycle_from_zero_with_the_red_point_off()
    {
        using var w = new ImagePackWorld(level: 4);
        // Six completions reach all three goals. Claiming 1, 3 and then 2 shows that the cycle
        // restarts on the last one outstanding, not on the highest id.
        for (int i = 0; i < 6; i++) w.Packs.AddCompleteLevel();
        w.Packs.ClaimAchievement(1);
        w.Packs.ClaimAchievement(3);
        Assert.True(w.IsRed(RedPointType.GetAchievement));
        w.Packs.ClaimAchievement(2);

        Assert.Equal(0, w.Packs.CompleteLevel);
        Assert.All(w.Packs.GetAllImagePackAchievementDatas(), a => Assert.False(a.IsClaimed));
        Assert.False(w.IsRed(RedPointType.GetAchievement));
        var saved = new SettingsStore(w.Settings.FilePath);
        // The defaults of -1 here and true below differ from the expected values, so a missing key
        // fails the test: the reset has to be written out, not merely left unset.
        Assert.Equal(0, saved.GetInt(K.CompleteLevel, -1));
        Assert.All([1, 2, 3], id => Assert.False(saved.GetBool(K.Of(K.AchievementIsClaimed, id), true)));
        Assert.False(w.Packs.AreAllAchievementsClaimed());
    }

    [Fact]
    public void The_debug_step_adds_only_with_the_debug_switch()
    {
        using var w = new ImagePackWorld(level: 4);
        w.Packs.GMAddCompleteLevel();
        Assert.Equal(0, w.Packs.CompleteLevel);
    }
}
