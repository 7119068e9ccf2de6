using App.Scenes;
using Engine;
using Engine.UI;
using KRQFramework;
using NativeSide;

namespace App.Tests;

/// <summary>The native scene on a headless stage, driven through the pointer like a person would.</summary>
// The scene binds the entry's process-wide platform slot, as the forms scene does.
[Collection(EntrySlotsCollection.Name)]
public sealed class NativeSceneTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create(540, 960);

    public NativeSceneTests()
    {
        SceneCatalog.Find("native")!.Build(_stage);
        Tick(2);
    }

    public void Dispose()
    {
        KRQGameEntryBase.Platform = null;
        string data = _stage.Paths.DataFolder;
        _stage.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    private void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _stage.Tick();
    }

    private void Click(Node node) => Pointer.Click(_stage, node);

    private Node Button(string label) =>
        _stage.Root.Find($"Canvas/Page/Ads/Body/{label}") ?? _stage.Root.Find($"Canvas/Page/Store and device/Body/{label}")!;

    private DesktopNativeSide Native => (DesktopNativeSide)_stage.Native!.Side;

    private List<string> Answers() => Enumerable.Range(0, 11)
        .Select(i => _stage.Root.Find($"Canvas/Page/Answers/Body/Line {i}")!.GetBehaviour<Text>()!.Value)
        .Where(t => t.Length > 0).ToList();

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_through_the_real_component()
    {
        Click(Button("Rewarded video"));
        var overlay = Native.AdOverlay!;
        Tick((int)(overlay.Seconds * 60) + 2);
        Click(overlay.Node.FindChild("Close")!);
        Tick();

        var answers = Answers();
        Assert.Equal("  ad ended AT_RewardVideo rv_001 CALL_SUCCESS", answers[0]);
        Assert.Contains("OnVideoAdReward: AT_RewardVideo rv_001 CALL_SUCCESS", answers);
        Assert.Contains("SimulateBackgroundAction: 1", answers);
    }

    [Fact]
    public void Buying_in_the_dialog_then_restoring_reports_the_owned_item_and_copy_fills_the_clipboard()
    {
        Click(Button("Remove ads (101)"));
        Click(Native.PurchaseDialog!.Node.Find("Sheet/Buy")!);
        Tick((int)(PurchaseDialog.BuySeconds * 60) + 2);
        Click(Button("Restore purchases"));
        Click(Button("Copy invite code"));

        var answers = Answers();
        Assert.Equal(["  copied KRQ-INVITE-2026", "  restored 101 CALL_SUCCESS", "PaymentRestoreData: 1 items", "  bought 101 CALL_SUCCESS"], answers[..4]);
        Assert.Equal("KRQ-INVITE-2026", _stage.Device.Clipboard.Text);
    }
}
