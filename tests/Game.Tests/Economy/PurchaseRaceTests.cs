/*
 * Runs purchases, restores and unasked reports through KRQIAPManager and compares the gold and
 * entitlements granted with the store's ledger. Each named row in s_rows starts a world with Run,
 * buys through Buy or BuyNow, and may restart with another Run or kill the app with Cut. These
 * worlds share the folder _data, so what one run wrote is what the next one finds. The recurring
 * check is 500 gold for pack 2001, unchanged after a further restart, since a replayed order would
 * make it 1000.
 */
using KRQFramework;
using KRQMahjong;
using NativeSide;

namespace Game.Tests.Economy;

/// <summary>The purchase road against the scripted desktop store, with restarts on the same data folder and
/// the app cut off at the awkward moments: per row, what the buyers and owners granted must agree with what
/// the store's ledger took, and every order is granted once.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PurchaseRaceTests : IDisposable
{
    private const int GoldPack = 2001, OtherGoldPack = 2002, StarterPack = 6001;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-race-" + Guid.NewGuid().ToString("N"));
    private readonly TestSupport.LogCapture _log = new();
    /// <summary>
    /// Null before the first Run and again after Cut, so World, Ledger and LedgerPath may be used
    /// only while a run is live.
    /// </summary>
    private PurchaseWorld? _world;

    public void Dispose()
    {
        _world?.Dispose();
        _log.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private PurchaseWorld World => _world!;

    /// <summary>
    /// Closes the current world before opening the next on the same folder, so a second call within
    /// a row is a restart. The default script answers a purchase after 0.5 s.
    /// </summary>
    private PurchaseWorld Run(string? script = """{ "toPay": { "delay": 0.5 } }""", bool withShop = true)
    {
        _world?.Dispose();
        _world = new PurchaseWorld(_data, script, withShop);
        _world.Start();
        return _world;
    }

    /// <summary>The app is killed: what was on disk at this moment is all the next run finds.</summary>
    private void Cut(params (string Path, byte[] Bytes)[] earlier)
    {
        // The bytes are read before Dispose, so anything written while the world closes is thrown
        // away with the folder below.
        var files = Directory.Exists(_data) ? Directory.GetFiles(_data, "*", SearchOption.AllDirectories).Select(f => (f, File.ReadAllBytes(f))).ToArray() : [];
        _world!.Dispose();
        _world = null;
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
        // The earlier entries come last and therefore overwrite a snapshot file with the same
        // path. That lets a row put back an older ledger beside newer saved settings.
        foreach (var (path, bytes) in files.Concat(earlier))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    private string LedgerPath => NativeFolder.File(World.Stage, StoreLedger.FileName);

    /// <summary>A buyer as the shop's items are: on success it grants the pack's gold (or the entitlement) and saves.</summary>
    private List<bool> Buy(int payId, UKRQPayType type = UKRQPayType.InApp, Action? beforeGrant = null)
    {
        // The list is returned empty and filled when the store answers, so callers must move
        // frames before reading it. An empty list means the buyer has heard nothing yet.
        var answers = new List<bool>();
        var world = World;
        KRQIAPManager.ToPay(payId, type, ok =>
        {
            answers.Add(ok);
            if (!ok) return;
            // Runs after the success has reached the buyer but before anything is granted, which
            // gives a row a look at the disk between those two steps.
            beforeGrant?.Invoke();
            switch (payId)
            {
                case KRQIAPManager.NoAdPayId: world.Shop!.SetIsNoAd(); break;
                case KRQIAPManager.LifePayId: world.Shop!.SetSubscriptionState(KRQSubscribeType.Lifetime); break;
                case KRQIAPManager.MonthlyPayId: world.Shop!.SetSubscriptionState(KRQSubscribeType.Month); break;
                default:
                    GameEntry.KRQCurrency!.Add(KRQCurrencyType.Gold, world.Shop!.GetShopInfo(payId)!.RewardCount[0]);
                    break;
            }
        });
        return answers;
    }

    /// <summary>Gold the buyers and the replayed bundles granted, in this run and before.</summary>
    /// <summary>A purchase and the second it takes the scripted store to answer.</summary>
    private List<bool> BuyNow(int payId, UKRQPayType type = UKRQPayType.InApp, Action? beforeGrant = null)
    {
        var answers = Buy(payId, type, beforeGrant);
        // One second is 62 frames, enough for the default delay of 0.5 s. With a delay of 5 s the
        // answer is still outstanding when this returns.
        World.Wait(1);
        return answers;
    }

    private int Gold => World.Gold;

    private IEnumerable<int> Ledger => World.Native!.Ledger.Owned.Select(i => i.PayId);

    public static TheoryData<string> Rows => new(s_rows.Keys);

    [Theory]
    [MemberData(nameof(Rows))]
    public void Ledger_and_grants_agree(string row) => s_rows[row](this);

    /// <summary>
    /// The theory passes only the row's name, and the delegate is looked up here. xUnit builds a
    /// new test instance for each row, so each starts with its own empty data folder.
    /// </summary>
    private static readonly Dictionary<string, Action<PurchaseRaceTests>> s_rows = new()
    {
        ["success"] = t =>
        {
            t.Run();
            var answers = t.BuyNow(GoldPack);
            Assert.Equal([true], answers);
            Assert.Equal(500, t.Gold);
            // A consumable must leave the ledger once granted. If it stayed, the restart below
            // would report it again.
            Assert.Empty(t.Ledger);
            t.Run();
            Assert.Equal(500, t.Gold);
        },
        ["cancel"] = t => t.RefusedPurchase("cancel"),
        ["fail"] = t => t.RefusedPurchase("fail"),
        ["restore pending, then a cancelled purchase"] = t => t.RestoreThenRefused("cancel"),
        ["restore pending, then a failed purchase"] = t => t.RestoreThenRefused("fail"),
        ["two taps, same pay id"] = t => t.TwoTaps(GoldPack),
        ["two taps, other pay id"] = t => t.TwoTaps(OtherGoldPack),
        ["a foreign pay id"] = t =>
        {
            t.Run();
            var answers = t.Buy(GoldPack);
            // The open purchase is for 2001, but this success carries the lifetime id. The waiting
            // buyer must hear false and grant no gold, while the lifetime entitlement still
            // reaches the shop.
            KRQIAPManager.PaymentReturnData(new UKRQPayData { mPayId = KRQIAPManager.LifePayId, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "elsewhere-1" });
            t.World.Tick(2);
            Assert.Equal([false], answers);
            Assert.Equal(KRQSubscribeType.Lifetime, t.World.Shop!.CurrentSubType);
            Assert.Equal(0, t.Gold);
        },
        ["19 on an owned pack"] = t =>
        {
            t.Run();
            t.BuyNow(KRQIAPManager.NoAdPayId, UKRQPayType.NotConsumable);
            t.Run();
            Assert.True(t.World.Shop!.GetNoAD());
            // Buying an owned pack again answers false, shows the owned toast and leaves a single
            // ledger entry. The entitlement itself was already back after the restart, before this
            // purchase.
            var answers = t.BuyNow(KRQIAPManager.NoAdPayId, UKRQPayType.NotConsumable);
            Assert.Equal([false], answers);
            Assert.Equal([KRQIAPManager.OwnedKey], t.World.Toasts);
            Assert.Equal([KRQIAPManager.NoAdPayId], t.Ledger);
        },
        ["a failed recheck"] = t =>
        {
            t.Run();
            // The report enters in serialized form through the platform component, not by a direct
            // call to the manager. Neither the shop's state nor the saved lifetime flag may change
            // on a failed status.
            t.World.Platform.RecheckReturnData(new UKRQPayData { mPayId = KRQIAPManager.LifePayId, mStatus = CallBackStatus.CALL_FALIED, mOrderId = "x" }.Serialization2());
            t.World.Tick(2);
            Assert.Equal(KRQSubscribeType.None, t.World.Shop!.CurrentSubType);
            Assert.False(t.World.Settings.GetBool(KRQShopComponent.IsLifeTimeSubscribeKey));
        },
        ["month after lifetime"] = t =>
        {
            t.Run();
            t.BuyNow(KRQIAPManager.LifePayId, UKRQPayType.NotConsumable);
            // The buyer here does call SetSubscriptionState with Month, so the shop has to keep
            // the higher Lifetime state. The restart then checks that the saved state and the
            // store's reports do not lower it either.
            t.BuyNow(KRQIAPManager.MonthlyPayId, UKRQPayType.Sku);
            Assert.Equal(KRQSubscribeType.Lifetime, t.World.Shop!.CurrentSubType);
            t.Run();
            Assert.Equal(KRQSubscribeType.Lifetime, t.World.Shop!.CurrentSubType);
            Assert.True(t.World.Shop.CurrentBenefit.FreeClaimReward);
        },
        ["a report before its owner, twice"] = t =>
        {
            t.Run();
            var report = new UKRQPayData { mPayId = StarterPack, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "order-7" };
            KRQIAPManager.RecheckReturnData(report);
            KRQIAPManager.RecheckReturnData(report);
            var heard = new List<bool>();
            KRQIAPManager.RegisterOwner(StarterPack, (_, newOrder) => heard.Add(newOrder));
            KRQIAPManager.RecheckReturnData(report);
            // The two waiting reports are delivered on registration, the first as a new order and
            // the second as a known one. The third arrives with the owner present and is known
            // too, giving true, false, false.
            Assert.Equal([true, false, false], heard);
            Assert.True(KRQIAPManager.IsGranted("order-7"));
        },
        ["cut before Buy"] = t =>
        {
            // The store needs 5 s and BuyNow waits about one, so the cut falls before the ledger
            // has taken anything.
            t.Run("""{ "toPay": { "delay": 5 } }""");
            t.BuyNow(GoldPack);
            t.Cut();
            t.Run();
            Assert.Empty(t.Ledger);
            Assert.Equal(0, t.Gold);
        },
        ["cut between ledger and answer"] = t =>
        {
            t.Run();
            var answers = t.Buy(GoldPack);
            while (!t.Ledger.Any()) t.World.Tick();
            // The loop stops on the first frame that shows a ledger entry, and the buyer must not
            // have been answered by then. The 500 gold after the cut therefore comes from the
            // start-up replay, not from this buyer.
            Assert.Empty(answers);
            t.Cut();
            t.Run();
            Assert.Equal(500, t.Gold);
            Assert.Empty(t.Ledger);
            t.Run();
            Assert.Equal(500, t.Gold);
        },
        ["cut between save and acknowledgement"] = t =>
        {
            t.Run();
            byte[]? ledger = null;
            // Copies the ledger while it still holds the order. The purchase then completes, saves
            // its gold and clears the entry.
            t.BuyNow(GoldPack, beforeGrant: () => ledger = File.ReadAllBytes(t.LedgerPath));
            string ledgerPath = t.LedgerPath;
            // Restores the older ledger over the finished run's files, so the next run finds the
            // gold saved and the order still open. It must clear the order without granting again:
            // 500, not 1000.
            t.Cut((ledgerPath, ledger!));
            t.Run();
            Assert.Equal(500, t.Gold);
            Assert.Empty(t.Ledger);
        },
        ["restore, empty ledger"] = t =>
        {
            t.Run();
            bool done = false;
            KRQIAPManager.RestorePurchases(() => done = true);
            Assert.True(KRQIAPManager.IsRestoring);
            t.World.Tick(2);
            Assert.True(done);
            Assert.False(KRQIAPManager.IsRestoring);
            Assert.Equal([KRQIAPManager.NothingToRestoreKey], t.World.Toasts);
        },
        ["restore, full ledger"] = t =>
        {
            t.Run();
            t.BuyNow(KRQIAPManager.NoAdPayId, UKRQPayType.NotConsumable);
            t.BuyNow(KRQIAPManager.MonthlyPayId, UKRQPayType.Sku);
            // With the saved flags cleared, the store's ledger is what the next run has to rebuild
            // them from.
            t.World.Settings.RemoveAll();
            // Without a shop component, the owned reports at start-up must still set the saved
            // no-ad flag and IsSubMonth. The later run with a shop then has to pick both up.
            t.Run(withShop: false);
            Assert.True(t.World.Settings.GetBool(KRQShopComponent.IsNoAdKey));
            Assert.True(KRQIAPManager.IsSubMonth);
            KRQIAPManager.RestorePurchases();
            t.World.Tick(2);
            Assert.Equal([KRQIAPManager.RestoredKey], t.World.Toasts);
            t.Run();
            Assert.True(t.World.Shop!.GetNoAD());
            Assert.Equal(KRQSubscribeType.Month, t.World.Shop.CurrentSubType);
        },
    };

    private void RefusedPurchase(string outcome)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay plain
        // JSON.
        Run($$"""{ "toPay": { "outcome": "{{outcome}}", "delay": 0.5 } }""");
        var answers = Buy(GoldPack);
        World.Wait(1);
        Assert.Equal([false], answers);
        Assert.Empty(Ledger);
        // The restart uses the default succeeding script, which would bring out a refused order
        // left behind for replay.
        Run();
        Assert.Equal(0, Gold);
    }

    private void RestoreThenRefused(string outcome)
    {
        Run($$"""{ "toPay": { "outcome": "{{outcome}}" }, "restorePurchases": { "delay": 0.5 } }""");
        // The restore takes 0.5 s and is still open when the purchase is made. The refusal must go
        // to the buyer and the empty-restore toast to the restore, without either ending the
        // other.
        KRQIAPManager.RestorePurchases();
        var answers = Buy(GoldPack);
        World.Wait(1);
        Assert.Equal([false], answers);
        Assert.Equal([KRQIAPManager.NothingToRestoreKey], World.Toasts);
        Assert.Equal(0, Gold);
        Assert.Empty(Ledger);
    }

    private void TwoTaps(int secondPayId)
    {
        Run();
        var first = Buy(GoldPack);
        var second = Buy(secondPayId);
        // The refusal of the second tap is not given inside ToPay; it arrives with the next frame,
        // together with the busy toast. The first purchase goes on and pays its 500 gold once,
        // whether or not the ids match.
        Assert.Empty(second);
        World.Tick();
        Assert.Equal([false], second);
        Assert.Equal([KRQIAPManager.BusyKey], World.Toasts);
        World.Wait(1);
        Assert.Equal([true], first);
        Assert.Equal(500, Gold);
        Assert.Empty(Ledger);
    }
}
