/*
 * Checks the ad rules through AdsApp, which a test builds for itself and disposes at its end.
 * State goes in by two ways: counters and times are written to the app's settings under
 * KRQAdComponent's key formats, and offers, ownership and benefits are answered by delegates set
 * on KRQAdSeams. The test then calls the component, ticks the app where a banner or a tracked line
 * is awaited, and reads the result back.
 */
using System.Globalization;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy;

/// <summary>The daily video limit by local date and the banner under the ad-free purchase and the subscriptions.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class AdPolicyTests
{
    private const int Pid = 7;
    private const long Day = 24 * 60 * 60 * 1000;

    /// <summary>
    /// The rows give the stored time, the stored count, the offer's limit, the expected verdict and
    /// the count afterwards. Without a stored time a count of 5 against a limit of 2 is kept and
    /// still not over.
    /// </summary>
    [Theory]
    [InlineData("no time", null, 5, 2, false, 5)]
    [InlineData("yesterday resets", "yesterday", 5, 2, false, 0)]
    [InlineData("today below the limit", "now", 1, 2, false, 1)]
    [InlineData("today at the limit", "now", 2, 2, true, 2)]
    [InlineData("no offer: one a day", "now", 1, null, true, 1)]
    [InlineData("unparsable time is 0", "12ab", 3, 2, false, 0)]
    [InlineData("a time no calendar holds is 0", "999999999999999999", 3, 2, false, 0)]
    public void The_daily_limit_counts_by_local_date(string name, string? time, int count, int? maxBuyNum, bool over, int countAfter)
    {
        using var ads = new AdsApp();
        var settings = ads.App.Settings;
        settings.SetInt(string.Format(CultureInfo.InvariantCulture, KRQAdComponent.VideoDailyCountKey, Pid), count);
        long now = UKRQTimeUtils.CurrentTimeMillis();
        if (time is not null)
            settings.SetString(string.Format(CultureInfo.InvariantCulture, KRQAdComponent.VideoDailyTimeKey, Pid),
                time switch { "now" => now.ToString(CultureInfo.InvariantCulture), "yesterday" => (now - Day).ToString(CultureInfo.InvariantCulture), _ => time });
        // Null stands for a pay id without an offer; the row for it expects a count of 1 to reach
        // the limit already.
        KRQAdSeams.OfferMaxBuyNum = pid => pid == Pid ? maxBuyNum : null;

        // The count is read after the verdict, so the expected number is the one the limit check
        // leaves behind.
        Assert.True(over == ads.Ads.IsVideoCountOverLimit(Pid), name);
        Assert.True(countAfter == ads.Ads.GetVideoCountDaily(Pid), name);
    }

    [Theory]
    [InlineData("none", false, false, true)]
    [InlineData("no-ads owned", true, false, false)]
    [InlineData("month or lifetime", false, true, false)]
    public void The_banner_shows_unless_ads_are_removed(string name, bool noAd, bool removeAds, bool shown)
    {
        using var ads = new AdsApp();
        KRQAdSeams.NoAdOwned = () => noAd;
        KRQAdSeams.RemoveAdsBenefit = () => removeAds;

        ads.Ads.ShowBannerAds();
        ads.App.Tick(0.2f);

        Assert.True(shown == ads.BannerShown, name);
    }

    [Theory]
    [InlineData("a subscription without ad removal", false, true)]
    [InlineData("month arriving", true, false)]
    public void A_subscription_change_closes_the_banner_when_it_removes_ads(string name, bool removesAds, bool shown)
    {
        using var ads = new AdsApp();
        ads.Ads.ShowBannerAds();
        ads.App.Tick(0.2f);
        // Without this check the row expecting no banner would pass even if the banner had not
        // come up.
        Assert.True(ads.BannerShown);

        // Set before the event fires, so the handler finds the new answer when it asks.
        KRQAdSeams.RemoveAdsBenefit = () => removesAds;
        ads.App.Events.Fire(null, KRQSubscribeEventChangeEventArgs.Create());
        ads.App.Tick(0.2f);

        Assert.True(shown == ads.BannerShown, name);
    }

    [Fact]
    public void The_counters_read_as_stored_and_the_total_resets()
    {
        using var ads = new AdsApp();
        ads.App.Settings.SetInt(string.Format(CultureInfo.InvariantCulture, KRQAdComponent.PicAdNumKey, "bg_0003"), 4);
        ads.Ads.AddAdVideoCount();
        ads.Ads.AddAdVideoCount();

        Assert.Equal(4, ads.Ads.GetPicAdNum("bg_0003"));
        Assert.Equal(0, ads.Ads.GetPicAdNum("bg_0004"));
        Assert.Equal(2, ads.Ads.GetAdVideoCount());
        ads.Ads.ResetAdVideoCount();
        // A second store over the same file shows that the reset was saved, not merely held in
        // memory.
        Assert.Equal(0, new AppKit.SettingsStore(ads.App.Settings.FilePath).GetInt(KRQAdComponent.VideoCountKey));
    }

    [Fact]
    public void Rv_show_goes_out_with_its_scene()
    {
        using var ads = new AdsApp();
        ads.Ads.OnRvShowEvent("gameEndReward");
        ads.App.Tick(0.2f);

        Assert.Contains(ads.Lines("onTrack"), line => line.Contains("\"rv_show\"") && line.Contains("gameEndReward"));
    }
}
