using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Economy;

[Collection(EntrySlotsCollection.Name)]
public sealed class RewardVideoTests
{
    [Theory]
    [InlineData("watched to the end", "success", "reward")]
    [InlineData("closed early", "close", "none")]
    [InlineData("failed", "fail", "none")]
    public void A_reward_video_answers_once_and_pays_only_when_watched(string name, string outcome, string answer)
    {
        using var economy = new EconomyApp($$$"""{"showAd": {"outcome": "{{{outcome}}}", "delay": 0.1}}""");
        var answers = new List<string>();
        KRQRewardVideo.Show("rv_001", () => answers.Add("reward"), () => answers.Add("none"));
        economy.App.Tick(1f);
        Assert.True(new[] { answer }.SequenceEqual(answers), name);
    }
}
