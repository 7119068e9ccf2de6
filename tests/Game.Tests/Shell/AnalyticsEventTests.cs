using System.Text.Json.Nodes;
using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;
using NativeSide;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class AnalyticsEventTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create(dataFolder: Path.Combine(Path.GetTempPath(), "game-analytics-" + Guid.NewGuid().ToString("N")));
    private readonly DesktopNativeSide _native;
    private readonly KRQDTAnalytics _analytics = KRQDTAnalytics.Create();

    public AnalyticsEventTests()
    {
        _native = new DesktopNativeSide(_stage, new NativeSettings());
        var host = AppHost.Create(_stage);
        Slots.BindPlatform(host.Register(new PlatformComponentBase()));
    }

    public void Dispose()
    {
        EntrySlots.Clear();
        _stage.Dispose();
        try { Directory.Delete(_stage.Paths.DataFolder, recursive: true); } catch (IOException) { }
    }

    public static TheoryData<string, Action<KRQDTAnalytics>, string[]> Events => new()
    {
        { "level start", a => a.OnLevelStartEvent("level_start", 12), ["onTrack level_start TrackType=7 levelId=12"] },
        { "a win: the property, then level_start", a => { a.OnUserAddDic("total_winlevel", 1); a.OnLevelSuccessEvent("level_start", 12); },
            ["onUserProperty userAdd total_winlevel=1", "onTrack level_start TrackType=7 levelId=12"] },
        { "level end with its time as a number", a => a.OnLevelEndEvent("level_end", 3, 65000), ["onTrack level_end TrackType=7 levelId=3 nf_time=65000"] },
        { "level lost", a => a.OnLevelFailEvent("level_fail", 5), ["onTrack level_fail TrackType=7 levelId=5"] },
        { "no pair left", a => a.OnGameNoMatchEvent("no_match", 5), ["onTrack no_match TrackType=7 levelId=5"] },
        { "board error", a => a.OnGameErrorEvent("error", 5), ["onTrack error TrackType=7 levelId=5"] },
        { "prop bought", a => a.OnPropItemBuyEvent("item_buy", 6, 5), ["onTrack item_buy TrackType=7 item_id=6 levelId=5"] },
        { "picture chosen", a => a.OnSelectPictureEvent("select_picture", 5, "bg_0005"), ["onTrack select_picture TrackType=7 imgName=bg_0005 levelId=5"] },
        { "liked and disliked", a => { a.OnImgLikeEvent("img_like", "bg_1"); a.OnImgDislikeEvent("img_dislike", "bg_2"); },
            ["onTrack img_like TrackType=7 imgName=bg_1", "onTrack img_dislike TrackType=7 imgName=bg_2"] },
        { "rewarded video asked", a => a.OnRvShowEvent("rv_show", "piggyBank"), ["onTrack rv_show TrackType=7 rvScene=piggyBank"] },
        { "gold spent", a => a.OnGoldCostEvent("golds_cost", "item", 100), ["onTrack golds_cost TrackType=7 costScene=item costValue=100"] },
        { "diamonds gained", a => a.OnDiamondGetEvent("diamond_get", "purchase", 60), ["onTrack diamond_get TrackType=7 get_scene2=purchase get_value2=60"] },
        { "album bought", a => a.OnAlbumBuySucEvent("album_buy", "pack_01", "USD", 499, "o2"),
            ["onTrack album_buy TrackType=7 albumname=pack_01 currency=USD order=o2 value=499"] },
        { "subscribed", a => a.OnSubscriptionEvent("subscribe", "month", 1, "USD", 999, "o3"),
            ["onTrack subscribe TrackType=7 currency=USD order=o3 resub=1 subtype=month value=999"] },
        { "page clicked", a => a.OnClickEvent("click", "shop"), ["onTrack click TrackType=7 clickPage=shop"] },
        { "prop used", a => a.OnPropItemUseEvent("item_use", "bomb", 4), ["onTrack item_use TrackType=7 item_name=bomb levelId=4"] },
        { "picture download without a video", a => a.OnDownLoadPicEvent("download_success", "bg_0001", "", "diamond"),
            ["onTrack download_success TrackType=7 downloadType=diamond imgName=bg_0001"] },
        { "video save failure", a => a.OnDownLoadPicFailEvent("download_fail", "", "video_01"), ["onTrack download_fail TrackType=7 videoName=video_01"] },
        { "gold gained", a => a.OnGoldGetEvent("golds_get", "level", 30), ["onTrack golds_get TrackType=7 getScene=level getValue=30"] },
        { "diamonds spent", a => a.OnDiamondCostEvent("diamond_cost", "picClaim", 5), ["onTrack diamond_cost TrackType=7 costScene2=picClaim costValue2=5"] },
        { "revive keeps the picture to itself", a => a.OnLevelReviveEvent("level_revive", 9, "bg_0009", "image", "video"),
            ["onTrack level_revive TrackType=7 levelId=9 revive_type=video"] },
        { "rating as a number", a => a.OnRateUsEvent("rate_us", true), ["onTrack rate_us TrackType=7 isYes=1"] },
        { "purchase with its long value", a => a.OnPurchaseEvent("purchase", "gold_1", "USD", 199, "o1"),
            ["onTrack purchase TrackType=7 currency=USD item=gold_1 order=o1 value=199"] },
        { "a guide step sends nothing", a => a.OnGameGuideEvent("guide", 2), [] },
        { "first start once", a => a.OnUserSetOnce("first_start_time", "2026-03-01 12:00"), ["onUserProperty userSetOnce first_start_time=2026-03-01 12:00"] },
        { "deep link once", a => a.OnUserSetOnce("deep_link", 2), ["onUserProperty userSetOnce deep_link=2"] },
        { "set as text", a => a.OnUserSet("level", 7), ["onUserProperty userSet level=7"] },
        { "skin chosen", a => a.OnChooseSkinEvent("mahjongSkin_choose", "greenMahjong"), ["onTrack mahjongSkin_choose TrackType=7 mahjongSkin=greenMahjong"] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_operation_writes_its_line_in_the_sink(string fact, Action<KRQDTAnalytics> record, string[] lines)
    {
        record(_analytics);
        var actual = Lines();
        Assert.True(lines.SequenceEqual(actual), $"{fact}: {string.Join(" | ", actual)}");
    }

    [Theory]
    [InlineData("shop", "item=I")]
    [InlineData("albumPack", "albumname=A")]
    [InlineData("subscription", "subtype=S")]
    [InlineData("zuheAlbum", "zuheAlbumName=Z")]
    [InlineData("piggyBank", "piggyBankType=P")]
    [InlineData("videoPack", "videoChapter=V")]
    [InlineData("beautyPass", "passName=B")]
    [InlineData("starterPack", "")]
    [InlineData("timePack", "")]
    [InlineData("elsewhere", "")]
    public void A_purchase_success_adds_the_one_field_of_its_scene(string scene, string field)
    {
        _analytics.OnPurchaseSuccess("purchase_success", scene, "I", "A", "S", "Z", "P", "V", "ST", "T", "B");
        Assert.Equal(Order($"onTrack purchase_success TrackType=7 purchaseScene={scene} {field}".TrimEnd()), Order(Assert.Single(Lines())));
    }

    /// <summary>Each sink line as "sink event key=value ..." with the keys sorted.</summary>
    private List<string> Lines()
    {
        if (!File.Exists(_native.Analytics.Path)) return [];
        return File.ReadAllLines(_native.Analytics.Path).Select(line =>
        {
            var json = JsonNode.Parse(line)!.AsObject();
            string parameters = json["params"] is JsonObject p
                ? string.Join(" ", p.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => $"{kv.Key}={kv.Value!.ToJsonString().Trim('"')}"))
                : "";
            return $"{json["sink"]} {json["event"]} {parameters}".TrimEnd();
        }).ToList();
    }

    private static string Order(string line)
    {
        var words = line.Split(' ');
        return string.Join(" ", words.Take(2).Concat(words.Skip(2).Order(StringComparer.Ordinal)));
    }

    private sealed class Slots : EntrySlots
    {
        public static void BindPlatform(PlatformComponentBase platform) => Bind(platform: platform);
    }
}
