using AppKit;
using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy.GiftPacks;

/// <summary>The shell's headless app with the shipped forms and the gift-pack component over the shipped offer,
/// pack-picture and sundry tables, the album, the level component, a recording picture component and the real pop-up
/// sequence; the clock is the test's. Records "opened {form}" and "closed {pop-up id}" in order.</summary>
public sealed class GiftPackViewApp : IDisposable
{
    private static readonly string[] s_tables =
        ["EconomicInfoStarterPack", "EconomicInfoTimePack", "EconomicInfoBeautyPass", "ImageInfoPackImage", "SundryInfo"];

    public GiftPackViewApp(int level = 20, int deepLink = 1)
    {
        Constant.KRQDeepLinkIndex = deepLink;
        App.UseShippedForms();
        UseShippedGiftPacks(App);
        App.StartEntry(null, new RecordingPictures(), new KRQAlbumComponent(), Level, GiftPacks, Popups);
        Level.CurrentLevel = level;
        GameEntry.KRQAlbum!.Init();
        GiftPacks.UtcNowSeconds = () => Now;
        GiftPacks.Init();
        Popups.Init();
        App.Events.Subscribe(KRQPopupClosedEventArgs.EventId, (_, e) => Log.Add("closed " + ((KRQPopupClosedEventArgs)e).PopupId));
        App.Events.Subscribe(OpenUiFormSuccessEventArgs.EventId, (_, e) => Log.Add("opened " + ((OpenUiFormSuccessEventArgs)e).UiForm!.Node.Name.Replace("(Clone)", "")));
    }

    /// <summary>The shipped offer, pack-picture and sundry tables, so the gift-pack views have their packs.</summary>
    public static void UseShippedGiftPacks(ShellApp app)
    {
        var store = app.Host.Require<DataTableStore>();
        foreach (string name in s_tables)
            Assert.True(store.CreateTable(ShippedTables.RowType(name)).ParseText(ShippedLayouts.ReadAsset($"GameMain/KRQ/DataTables/Txt/{name}.txt"), null, out string error), error);
    }

    public ShellApp App { get; } = new();
    public KRQLevelComponent Level { get; } = new();
    public KRQGiftPackComponent GiftPacks { get; } = new();
    public KRQPopupComponent Popups { get; } = new();
    public long Now { get; set; } = 1_780_000_000;
    public List<string> Log { get; } = new();

    public T? Form<T>(UIFormId id) where T : UGuiForm => App.Ui.GetUIForm(id) as T;

    /// <summary>Ticks until the form is open.</summary>
    public T Shown<T>(UIFormId id) where T : UGuiForm
    {
        App.TickUntil(() => Form<T>(id) is { IsOpen: true });
        return Form<T>(id)!;
    }

    public void Gone(UIFormId id) => App.TickUntil(() => Form<UGuiForm>(id) is null);

    public void Dispose()
    {
        Constant.KRQDeepLinkIndex = 0;
        KRQHomeLinks.Reset();
        KRQShellSeams.Reset();
        App.Dispose();
    }
}
