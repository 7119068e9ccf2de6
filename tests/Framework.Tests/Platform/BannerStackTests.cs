using KRQFramework;

namespace Framework.Tests.Platform;

[Collection(EntrySlotsCollection.Name)]
public sealed class BannerStackTests : IDisposable
{
    private const AdsType Bottom = AdsType.AT_Banner_Bottom, Native = AdsType.AT_NativeBanner;
    private readonly PlatformFixture _f = new();

    public BannerStackTests() => _f.Component.SetChangeBannerCpPlaceId("ba_001", "nb_001");

    public void Dispose() => _f.Dispose();

    /// <summary>Runs steps ("banner 7 bottom", "banner 7 native", "none 7", "close 7") and answers the banner
    /// shows and closes the native side was asked for, summed up as "show bottom@ba_001", "close native@nb_001".</summary>
    private List<string> Run(string steps)
    {
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(' ');
            int form = int.Parse(parts[1]);
            switch (parts[0])
            {
                case "banner": _f.Component.ShowBottomBanner(form, parts[2] == "native" ? Native : Bottom, "scene", 1, 2, 3); break;
                case "none": _f.Component.NotShowBanner(form); break;
                case "close": _f.Component.CloseBottomBanner(form); break;
            }
        }
        return _f.Native!.Calls.Where(c => c.StartsWith("ShowConfigAd(", StringComparison.Ordinal) || c.StartsWith("CloseConfigAd(", StringComparison.Ordinal)).Select(c =>
        {
            var request = PlatformFixture.Json(c);
            var kind = (AdsType)(int)request["mType"]!;
            return $"{(c.StartsWith("Show", StringComparison.Ordinal) ? "show" : "close")} {(kind == Native ? "native" : "bottom")}@{request["mCpPlaceId"]}";
        }).ToList();
    }

    private string Stack() => string.Join(" ", _f.Component.ShowBannerFormList.Select(e =>
        $"{e.UIFormId}:{(e.NotShowBanner ? "none" : Name(e.TargetAdsType))}/{Name(e.ShowAdsType)}"));

    private static string Name(AdsType type) => type == Native ? "native" : type == Bottom ? "bottom" : "-";

    public static TheoryData<string, string, string, string, string> Scenarios => new()
    {
        // scenario, available kinds, steps, native calls, stack after
        { "a form's own kind when it can show", "bottom native", "banner 1 native", "show native@nb_001", "1:native/native" },
        { "the other kind when only it can show", "bottom", "banner 1 native", "show bottom@ba_001", "1:native/bottom" },
        { "the form's kind when neither can show", "", "banner 1 native", "show native@nb_001", "1:native/native" },
        { "the same banner is not asked for twice", "bottom native", "banner 1 bottom; banner 2 bottom", "show bottom@ba_001", "1:bottom/bottom 2:bottom/bottom" },
        { "a switch closes the other kind first", "bottom native", "banner 1 bottom; banner 2 native", "show bottom@ba_001 close bottom@ba_001 show native@nb_001", "1:bottom/bottom 2:native/native" },
        { "closing the last form closes its banner", "bottom", "banner 1 bottom; close 1", "show bottom@ba_001 close bottom@ba_001", "" },
        { "a no-banner form closes the banner and the form below gets it back", "", "banner 1 bottom; none 2; close 2",
            "show bottom@ba_001 close bottom@ba_001 show bottom@ba_001", "1:bottom/bottom" },
        { "the form below gets its own kind back when it can show", "bottom native", "banner 1 native; banner 2 bottom; close 2",
            "show native@nb_001 close native@nb_001 show bottom@ba_001 close bottom@ba_001 show native@nb_001", "1:native/native" },
        { "the banner on screen stays when the kind below cannot show", "bottom", "banner 1 native; banner 2 bottom; close 2",
            "show bottom@ba_001", "1:native/bottom" },
        { "a form closing out of order only leaves the stack", "bottom native", "banner 1 bottom; banner 2 native; close 1",
            "show bottom@ba_001 close bottom@ba_001 show native@nb_001", "2:native/native" },
        { "closing on an empty stack changes nothing", "bottom", "close 4", "", "" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void The_banner_stack_gives_each_form_the_banner_it_asked_for(string scenario, string available, string steps, string calls, string stack)
    {
        _f.Native!.Available = available.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => k == "native" ? Native : Bottom).ToHashSet();

        Assert.Equal((scenario, calls, stack), (scenario, string.Join(" ", Run(steps)), Stack()));
    }

    [Fact]
    public void A_banner_shown_while_the_top_form_wants_none_is_closed_again_and_the_flags_follow_the_answers()
    {
        _f.Component.NotShowBanner(5);
        _f.Native!.Calls.Clear();

        _f.Answer("AdStatusListen", PlatformFixture.AdAnswer(Bottom, CallBackStatus.CALL_AD_SHOW, "ba_001"));
        Assert.True(_f.Component.BannerIsShowed);
        Assert.Equal(["close bottom@ba_001"], Run(""));

        _f.Answer("AdStatusListen", PlatformFixture.AdAnswer(Bottom, CallBackStatus.CALL_CLOSE, "ba_001"));
        Assert.False(_f.Component.BannerIsShowed || _f.Component.DoShowBanner);
    }
}
