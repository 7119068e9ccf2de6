namespace NativeSide.Tests;

public sealed class ScriptTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "krq-native-script-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private NativeFixture Start(string script) => new(_folder, new NativeSettings { Script = NativeScript.Parse(script) });

    [Fact]
    public void Scripted_ads_answer_after_their_delay_without_an_overlay()
    {
        using var f = Start("""{"showAd": {"outcome": "close", "delay": 0.5, "by": {"rv_006": "success"}}}""");

        f.Call("showAd", AdKind.RewardedVideo, "rv_001", 0, 0);
        f.Tick();
        Assert.Equal(["SimulateBackgroundAction 1", "AdStatusListen 4@rv_001 8", "OnVideoAdReward 4@rv_001 8"], f.Take());
        Assert.Null(f.Side.AdOverlay);
        Assert.Null(f.Stage.Root.Find($"{NativeHost.NodeName}/{AdOverlay.NodeName}"));

        f.Wait(0.5);
        Assert.Equal(["SimulateBackgroundAction 0", "OnVideoAdReward 4@rv_001 15"], f.Take());

        f.Call("ShowConfigAd", """{"mCpPlaceId":"rv_006","mType":4}""");
        f.Wait(0.5);
        Assert.Equal("OnVideoAdReward 4@rv_006 1", f.Take()[^1]);
    }

    [Fact]
    public void Scripted_purchases_and_restores_answer_by_pay_id_and_keep_the_ledger()
    {
        using var f = Start("""
            {
              "toPay": {"outcome": "cancel", "by": {"101": "success"}},
              "restorePurchases": {"outcome": "empty"},
              "checkAd": {"outcome": "none"}
            }
            """);

        f.Call("toPay", 1002, 3);
        f.Call("toPay", 101, 3);
        f.Call("restorePurchases");
        Assert.False(f.Side.Link.CallBool("checkAd", AdKind.RewardedVideo, "rv_001"));
        f.Tick();

        Assert.Equal(["PaymentReturnData 1002 4", "PaymentReturnData 101 1", "PaymentRestoreData []"], f.Take());
        Assert.True(f.Side.Ledger.Owns(101));
        Assert.Null(f.Side.PurchaseDialog);
    }

    [Theory]
    [InlineData("overlays", null)]
    [InlineData("a script", """{"checkAd": {"outcome": "ready"}}""")]
    public void A_placement_never_filled_has_no_ad_ready(string mode, string? script)
    {
        using var f = new NativeFixture(_folder, new NativeSettings
        {
            Script = script is null ? null : NativeScript.Parse(script), NoFill = new HashSet<string> { "rv_001" },
        });

        Assert.False(f.Side.Link.CallBool("checkAd", AdKind.RewardedVideo, "rv_001"), mode);
        Assert.True(f.Side.Link.CallBool("checkAd", AdKind.RewardedVideo, "rv_006"), mode);
    }

    [Theory]
    [InlineData("[]", "not a JSON object")]
    [InlineData("""{"showAds": {}}""", "unknown method 'showAds'")]
    [InlineData("""{"showAd": {"outcome": "cancel"}}""", "'showAd' must be one of success, close, fail")]
    [InlineData("""{"toPay": {"by": {"101": "close"}}}""", "'toPay.by.101' must be one of")]
    [InlineData("""{"toPay": {"delay": -1}}""", "'toPay.delay' must be a number")]
    [InlineData("""{"toPay": {"after": 1}}""", "'toPay.after' is not understood")]
    [InlineData("""{"toPay": "success"}""", "'toPay' is not an object")]
    [InlineData("{", "")]
    public void A_script_it_does_not_understand_is_refused_naming_the_fault(string script, string fault)
    {
        var ex = Assert.Throws<FormatException>(() => NativeScript.Parse(script));
        Assert.Contains(fault, ex.Message);
    }

    [Fact]
    public void A_script_file_that_cannot_be_read_is_refused_with_its_name()
    {
        string path = Path.Combine(_folder, "missing.json");

        Assert.Null(NativeScript.Load(path, out var error));
        Assert.Contains(path, error);
    }
}
