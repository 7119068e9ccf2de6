using System.Globalization;
using App.Autoplay;
using App.Startup;
using App.Tests.Startup;
using AppKit;
using Engine;
using Engine.Headless;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Autoplay;

/// <summary>The whole game on a headless machine over one data folder, the hand as its only pointer: the autoplay
/// wins a level into a bank at 390 coins and closes the bank home offers, then a player's taps cancel the tenfold
/// offer and watch the video; a restart finds it all.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PiggyBankRunTests : IDisposable
{
    private const int Level = 20;
    private const string Script = """{ "toPay": { "outcome": "cancel", "delay": 0.3 }, "showAd": { "outcome": "success", "delay": 0.3 } }""";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "krq-piggy-run-" + Guid.NewGuid().ToString("N"));
    private HandBackend _machine = null!;
    private GameStartRun _run = null!;

    public void Dispose()
    {
        _run.Dispose();
        KRQPiggyBankManager.ResetConfig();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private void Start()
    {
        _machine = new HandBackend(new HeadlessBackend(540, 960));
        _run = new GameStartRun(dataFolder: _folder, backend: _machine, native: NativeSide.NativeScript.Parse(Script));
        _run.AsPlayed(7);
    }

    private void SaveBank(int coins)
    {
        Directory.CreateDirectory(_folder);
        var settings = new SettingsStore(Path.Combine(_folder, SettingsStore.FileName));
        settings.SetInt(KRQPiggyBankSaveProvider.VersionKey, 1);
        settings.SetInt(KRQPiggyBankSaveProvider.UnlockedKey, 1);
        settings.SetInt(KRQPiggyBankSaveProvider.CoinsKey, coins);
        settings.SetString(KRQPiggyBankSaveProvider.RvDateKey, DateTime.UtcNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture));
        settings.SetInt(KRQPiggyBankSaveProvider.PopupKey, 1);
        settings.SetInt(KRQPiggyBankSaveProvider.UnlockGuideKey, 1);
        // The gift-pack pop-ups had their turn in an earlier run, so the bank's offer is home's last.
        foreach (string shown in new[] { KRQGiftPackComponent.NewBiePackViewShownKey, KRQGiftPackComponent.LimitedTimePackViewShownKey, KRQGiftPackComponent.BeautyPassViewShownKey })
            settings.SetBool(shown, true);
        settings.Save();
    }

    private KRQPiggyBankComponent Bank => GameEntry.KRQPiggyBank!;
    private int Gold => GameEntry.KRQCurrency!.Get(KRQCurrencyType.Gold);
    private int Opens(string popup) => _run.Log.Lines.Count(l => l.Message == $"Pop-up {popup} opened.");
    private bool BankViewOpen => KRQGameEntryBase.UI?.HasUIForm((int)UIFormId.KRQPiggyBankView) == true;

    /// <summary>Frames with the hand moving, until the condition holds; false when it did not in time.</summary>
    private bool Until(Func<bool> done, int frames = 1200, Action? everyFrame = null)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            if (done()) return true;
            everyFrame?.Invoke();
            _machine.Hand.Update(_run.Stage.Time.RealTime);
            _run.Stage.Tick();
        }
        return done();
    }

    /// <summary>A player's tap on a shown button, once it can take it.</summary>
    private void Tap(string path)
    {
        Node? button = null;
        Assert.True(Until(() => (button = _run.Stage.Root.GetBehavioursInChildren<KRQScaleButton>()
            .FirstOrDefault(b => PathOf(b.Node).EndsWith(path, StringComparison.Ordinal) && b.IsInteractable())?.Node) is { } b
            && ScreenButtons.Reaches(_run.Stage, ScreenButtons.ScreenRect(_run.Stage, b).Center, b)), $"{path} never took a tap\n{_run.Log.Text}");
        _machine.Hand.Tap(ScreenButtons.ScreenRect(_run.Stage, button!).Center);
        Assert.True(Until(() => !_machine.Hand.Busy));
    }

    private static string PathOf(Node node) => node.Parent is null ? node.Name : PathOf(node.Parent) + "/" + node.Name;

    [Fact]
    public void A_won_level_fills_the_bank_home_offers_it_once_a_cancelled_offer_changes_nothing_and_a_video_pays_100_gold()
    {
        SaveBank(390);
        Start();
        var series = new LevelSeries(_run.Stage, Level, levels: null, seed: 7);
        var driver = new AutoplayDriver(_run.Stage, _machine.Hand, new Random(7));
        bool won = false;
        Assert.True(Until(() => won && Opens(KRQPopupRegistrations.PiggyBankView) == 1 && !BankViewOpen
                && KRQGameEntryBase.UI?.HasUIForm(ProcedureMain.HomeFormId) == true && !GameEntry.KRQPopup!.IsShowing, frames: 12000, () =>
        {
            driver.Step();
            series.Step();
            won |= series.Won == 1;
        }), "the level was not won or the bank not offered and closed\n" + _run.Log.Text);
        Assert.Equal((405, true), (Bank.CurrentCoins, Bank.IsClaimable));
        Assert.False(Bank.CanShowClaimPopupOnHome());
        Assert.Contains(_run.Log.Lines, l => l.Message == $"Pop-up {KRQPopupRegistrations.PiggyBankView} closed.");

        // The player opens the bank from home, cancels the tenfold offer, then watches the video.
        int gold = Gold;
        Tap("Offers/PiggyBankBtn");
        Tap("Panel/Tenfold/ClaimBtn");
        Assert.True(Until(() => !Bank.IsBusy, frames: 300));
        _run.Stage.Tick();
        Assert.Equal((405, gold), (Bank.CurrentCoins, Gold));
        Assert.Equal(405, new SettingsStore(Path.Combine(_folder, SettingsStore.FileName)).GetInt(KRQPiggyBankSaveProvider.CoinsKey));
        Tap("Panel/Video/AdBtn");
        Assert.True(Until(() => Bank.RvClaimsToday == 1 && !Bank.IsBusy, frames: 300), _run.Log.Text);
        Assert.Equal((305, gold + 100), (Bank.CurrentCoins, Gold));
        Assert.Equal(1, Opens(KRQPopupRegistrations.PiggyBankView));

        _run.Dispose();
        Start();
        Assert.True(Until(() => KRQGameEntryBase.UI?.HasUIForm(ProcedureMain.HomeFormId) == true), _run.Log.Text);
        // Home's pop-ups had their chance.
        Until(() => false, frames: 180);
        Assert.Equal((305, 1, gold + 100), (Bank.CurrentCoins, Bank.RvClaimsToday, Gold));
        Assert.Equal(0, Opens(KRQPopupRegistrations.PiggyBankView));
    }

    [Fact]
    public void Winning_the_guide_level_unlocks_the_bank_and_the_autoplay_confirms_its_guide_over_the_level_end()
    {
        Start();
        Assert.True(Until(() => KRQGameEntryBase.UI?.HasUIForm(ProcedureMain.HomeFormId) == true), _run.Log.Text);
        Assert.False(Bank.IsUnlocked);
        var series = new LevelSeries(_run.Stage, KRQPiggyBankManager.BankGuideLevel, levels: null, seed: 7);
        var driver = new AutoplayDriver(_run.Stage, _machine.Hand, new Random(7));
        Assert.True(Until(() => series.Won == 1 && KRQGameEntryBase.UI?.HasUIForm(ProcedureMain.HomeFormId) == true, frames: 12000, () =>
        {
            driver.Step();
            series.Step();
        }), "the level was not won or its end views not left\n" + _run.Log.Text);
        Assert.Equal((true, 50), (Bank.IsUnlocked, Bank.CurrentCoins));
        Assert.Equal(1, Opens(KRQPopupRegistrations.PiggyBankGuideView));
        Assert.Contains(_run.Log.Lines, l => l.Message == $"Pop-up {KRQPopupRegistrations.PiggyBankGuideView} closed.");
        Assert.False(Bank.ShouldShowUnlockGuide());
    }
}
