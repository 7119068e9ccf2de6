using App.Scenes;
using Engine;
using Engine.UI;
using KRQMahjong;
using NativeSide;

namespace App.Tests;

/// <summary>The purchases scene on a headless stage, driven through the pointer like a person would.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PurchasesSceneTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create(540, 960);

    public PurchasesSceneTests()
    {
        SceneCatalog.Find("purchases")!.Build(_stage);
        Tick(2);
    }

    public void Dispose()
    {
        string data = _stage.Paths.DataFolder;
        _stage.Dispose();
        GameEntry.Unbind();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    private void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _stage.Tick();
    }

    private void Click(Node node) => Pointer.Click(_stage, node);

    private DesktopNativeSide Native => (DesktopNativeSide)_stage.Native!.Side;

    private string Text(string path) => _stage.Root.Find(path)!.GetBehaviour<Text>()!.Value;

    [Fact]
    public void The_catalogue_shows_store_prices_a_bought_pack_is_held_and_a_restore_toasts_its_result()
    {
        Assert.Equal("101  noads  $2.99", Text("Canvas/Page/Catalogue/Body/101/Caption"));
        Assert.Equal("4005  album_pack_5  -", Text("Canvas/Page/Catalogue/Body/4005/Caption"));

        Click(_stage.Root.Find("Canvas/Page/Catalogue/Body/101/Buy")!);
        Click(Native.PurchaseDialog!.Node.Find("Sheet/Buy")!);
        Tick((int)(PurchaseDialog.BuySeconds * 60) + 3);
        Assert.StartsWith("No-ads pack: owned", Text("Canvas/Page/Entitlements/Body"));

        Click(_stage.Root.Find("Canvas/Page/Entitlements/Body/Restore")!);
        Tick(2);
        Assert.Equal("  restore ended", Text("Canvas/Page/Answers/Body/Line 0"));
        // The toast's form loads in the background.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        KRQMessageView? toast;
        while ((toast = _stage.Root.GetBehaviourInChildren<KRQMessageView>()) is null && DateTime.UtcNow < deadline)
        {
            Tick();
            Thread.Sleep(1);
        }
        Assert.NotNull(toast);
        Assert.Equal("Your purchases have been restored.", toast.m_messageTxt!.Value);
    }
}
