/*
 * Checks the reward video calls of KRQAdComponent, both the uncounted overload and the one that
 * takes a numeric id and keeps daily and total counts, and the route through KRQEntryHomeLinks.
 * Every test builds an AdsApp from a script that decides whether a video is ready and how it ends.
 * The callbacks add "reward" or "none" to a list, so a missing, doubled or wrong answer shows up
 * in one comparison.
 */
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy;

/// <summary>Every reward video ends in exactly one answer, and only a watched video of its kind pays.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class RewardVideoTests
{
    private const string Place = KRQAdComponent.DownloadPlace;
    // The scripted video never ends by itself: the rows answer for the native side.
    private const string Waiting = """{"showAd": {"outcome": "fail", "delay": 1000}}""";

    /// <summary>
    /// Each row gives the script, the native answers fed in by hand, the expected callback and
    /// whether the no-video toast appears. Being shown does not settle a video, a success of
    /// another ad kind ends it unpaid, and a second success pays nothing more.
    /// </summary>
    public static TheoryData<string, string, (AdsType Kind, CallBackStatus Status)[], string, bool> Rows => new()
    {
        { "not ready", """{"checkAd": {"outcome": "none"}}""", [], "none", true },
        { "lock held", Waiting, [], "none", false },
        { "shown then paid", Waiting, [(AdsType.AT_RewardVideo, CallBackStatus.CALL_AD_SHOW), (AdsType.AT_RewardVideo, CallBackStatus.CALL_SUCCESS)], "reward", false },
        { "closed early", Waiting, [(AdsType.AT_RewardVideo, CallBackStatus.CALL_CLOSE)], "none", false },
        { "failed", Waiting, [(AdsType.AT_RewardVideo, CallBackStatus.CALL_FALIED)], "none", false },
        { "success of another kind", Waiting, [(AdsType.AT_Banner_Bottom, CallBackStatus.CALL_SUCCESS)], "none", false },
        { "a second success", Waiting, [(AdsType.AT_RewardVideo, CallBackStatus.CALL_SUCCESS), (AdsType.AT_RewardVideo, CallBackStatus.CALL_SUCCESS)], "reward", false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_uncounted_video_answers_once(string name, string script, (AdsType Kind, CallBackStatus Status)[] answers, string answer, bool toast)
    {
        using var ads = new AdsApp(script);
        // This first video never ends under the waiting script and so holds the lock. The call
        // under test must then answer "none" without a toast, unlike the case where no video is
        // ready.
        if (name == "lock held") ads.Platform.ShowConfigAd(AdsType.AT_RewardVideo, KRQAdComponent.ShufflePlace, null, 0, 0, 0, 0);
        var heard = new List<string>();

        ads.Ads.ShowRewardVideo(Place, () => heard.Add("reward"), () => heard.Add("none"));
        foreach (var (kind, status) in answers) ads.Answer(kind, status, Place);
        ads.App.Tick(0.5f);

        Assert.True(heard.SequenceEqual([answer]), $"{name}: {string.Join(", ", heard)}");
        Assert.Equal(toast ? [KRQAdComponent.NoVideoToastKey] : [], ads.Toasts);
        Assert.Equal(answer == "reward" ? 1 : 0, ads.UserAdds(KRQAdComponent.TotalRewardCountProperty));
        // The overload without an id leaves the video counter at zero even when it pays; only the
        // user property rises.
        Assert.Equal(0, ads.Ads.GetAdVideoCount());
    }

    [Fact]
    public void The_counted_video_answers_false_with_the_toast_when_none_is_ready()
    {
        using var ads = new AdsApp("""{"checkAd": {"outcome": "none"}}""");
        var heard = new List<string>();

        Assert.False(ads.Ads.ShowRewardVideo(3, KRQAdComponent.FreeGoldPlace, () => heard.Add("reward"), () => heard.Add("none")));

        // No frame has been ticked, so the refusal must be reported within the call, along with
        // the false result.
        Assert.Equal(["none"], heard);
        Assert.Equal([KRQAdComponent.NoVideoToastKey], ads.Toasts);
        Assert.Equal(0, ads.Ads.GetVideoCountDaily(3));
    }

    [Fact]
    public void A_paid_counted_video_counts_the_day_and_the_total_before_its_reward()
    {
        using var ads = new AdsApp("""{"showAd": {"outcome": "success", "delay": 0.1}}""");
        long before = UKRQTimeUtils.CurrentTimeMillis();
        var seen = new List<(int Daily, int Total)>();

        // Both counters are read inside the reward callback. A reward run before the counting
        // would see (0, 0) instead of (1, 1).
        Assert.True(ads.Ads.ShowRewardVideo(3, KRQAdComponent.FreeGoldPlace, () => seen.Add((ads.Ads.GetVideoCountDaily(3), ads.Ads.GetAdVideoCount()))));
        ads.App.Tick(1f);

        Assert.Equal([(1, 1)], seen);
        // The day's time is stored as text in milliseconds under a key built from the id 3, and
        // must fall between the start of the test and now.
        long stored = long.Parse(ads.App.Settings.GetString(string.Format(KRQAdComponent.VideoDailyTimeKey, 3))!);
        Assert.InRange(stored, before, UKRQTimeUtils.CurrentTimeMillis());
        // A second store opened on the same file reads what reached the disk, so a count held only
        // in memory would fail.
        Assert.Equal(1, new AppKit.SettingsStore(ads.App.Settings.FilePath).GetInt(KRQAdComponent.VideoCountKey));
        Assert.Equal(1, ads.UserAdds(KRQAdComponent.TotalRewardCountProperty));
    }

    [Theory]
    [InlineData("watched to the end", "success", "reward")]
    [InlineData("closed early", "close", "none")]
    public void Home_and_the_selection_watch_through_the_ad_policy(string name, string outcome, string answer)
    {
        // Three dollar signs are needed because the JSON ends in two closing braces, which a
        // two-dollar string would not accept as text.
        using var ads = new AdsApp($$$"""{"showAd": {"outcome": "{{{outcome}}}", "delay": 0.1}}""");
        var heard = new List<string>();

        // Enters through the shared links instance, so the row also proves that both callbacks are
        // passed on to the ad component.
        KRQEntryHomeLinks.Instance.ShowRewardVideo(KRQAdComponent.PicSelectPlace, () => heard.Add("reward"), () => heard.Add("none"));
        ads.App.Tick(1f);

        Assert.True(heard.SequenceEqual([answer]), name);
    }
}
