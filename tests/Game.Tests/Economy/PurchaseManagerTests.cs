/*
 * Exercises the static KRQIAPManager inside a PurchaseWorld whose script answers after 0.2 s and
 * refuses pay id 2002. Buyer callbacks and the purchased event write into one list, _heard, so a
 * single comparison checks both what was reported and in which order. The constructor starts the
 * world and subscribes before a test body runs, and Dispose closes the world before deleting its
 * folder.
 */
using AppKit;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy;

/// <summary>The manager's answers to its buyer, against the scripted store.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PurchaseManagerTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-iap-" + Guid.NewGuid().ToString("N"));
    private readonly TestSupport.LogCapture _log = new();
    private readonly PurchaseWorld _world;
    private readonly List<string> _heard = new();

    public PurchaseManagerTests()
    {
        _world = new PurchaseWorld(_data, """{ "toPay": { "delay": 0.2, "by": { "2002": "fail" } } }""");
        _world.Start();
        _world.Host.Require<EventHub>().Subscribe(KRQShopPurchasedEventArgs.EventId, (sender, e) =>
            _heard.Add($"event {((KRQShopPurchasedEventArgs)e).PayId} from {sender}"));
    }

    public void Dispose()
    {
        _world.Dispose();
        _log.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private void Buy(int payId, UKRQPayType type = UKRQPayType.InApp) => KRQIAPManager.ToPay(payId, type, ok => _heard.Add($"buyer {payId} {ok}"));

    [Fact]
    public void A_success_is_heard_by_the_buyer_then_the_queued_event_while_a_failure_fires_nothing()
    {
        Buy(2001);
        _world.Wait(0.5);
        Buy(2002);
        _world.Wait(0.5);

        Assert.Equal(["buyer 2001 True", $"event 2001 from {KRQShopPurchasedEventArgs.EventId}", "buyer 2002 False"], _heard);
        Assert.False(KRQIAPManager.HasOpenPurchase);
    }

    [Fact]
    public void Already_owned_on_a_consumable_is_a_plain_failure_and_grants_nothing()
    {
        Buy(2001);
        // No frame has passed since Buy, so the scripted success is still pending and this
        // hand-made report is what ends the purchase. The asserts follow without a tick, so the
        // answer must come within the call.
        KRQIAPManager.PaymentReturnData(new UKRQPayData { mPayId = 2001, mStatus = CallBackStatus.CALL_BILLING_ALREADY_OWNED, mOrderId = "o-1" });

        Assert.Equal(["buyer 2001 False"], _heard);
        Assert.Empty(_world.Toasts);
        Assert.Equal(0, _world.Gold);
        Assert.False(KRQIAPManager.IsGranted("o-1"));
    }

    [Fact]
    public void A_restore_asked_for_while_one_runs_joins_it_and_both_callers_hear_its_end()
    {
        var ended = new List<int>();
        KRQIAPManager.RestorePurchases(() => ended.Add(1));
        KRQIAPManager.RestorePurchases(() => ended.Add(2));
        _world.Tick(3);

        Assert.Equal([1, 2], ended);
        // One toast for two callers shows that a single restore ran; two separate runs would have
        // left two.
        Assert.Equal([KRQIAPManager.NothingToRestoreKey], _world.Toasts);
    }

    [Fact]
    public void A_new_binding_forgets_the_run_before()
    {
        // Pay id 6001 has no owner here, so the report is kept waiting. Had it outlived Reset,
        // RegisterOwner below would deliver it at once and heard would hold "o-2".
        KRQIAPManager.RecheckReturnData(new UKRQPayData { mPayId = 6001, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "o-2" });
        KRQIAPManager.IsSubMonth = true;
        Buy(2001);

        KRQIAPManager.Reset();
        var heard = new List<string>();
        KRQIAPManager.RegisterOwner(6001, (d, _) => heard.Add(d.mOrderId));

        Assert.Empty(heard);
        Assert.False(KRQIAPManager.IsSubMonth);
        Assert.False(KRQIAPManager.HasOpenPurchase);
    }
}
