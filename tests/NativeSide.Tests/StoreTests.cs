using System.Text.Json.Nodes;

namespace NativeSide.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "krq-store-" + Guid.NewGuid().ToString("N"));
    private readonly TestClock _clock = new();

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private NativeFixture Start(NativeScript? script = null) => new(_folder, new NativeSettings { Clock = _clock, Script = script });

    private static void Buy(NativeFixture f, int payId)
    {
        f.Call("toPay", payId, 0);
        f.Side.PurchaseDialog!.Buy();
        f.Wait(PurchaseDialog.BuySeconds);
    }

    public static TheoryData<string, int> DialogOutcomes => new()
    {
        { "Buy", NativeStatus.Success },
        { "Cancel", NativeStatus.Cancel },
        { "Fail", NativeStatus.Failed },
    };

    [Theory]
    [MemberData(nameof(DialogOutcomes))]
    public void The_dialog_answers_the_purchase_by_the_button_pressed_and_only_a_purchase_is_owned(string button, int status)
    {
        using var f = Start();
        f.Call("toPay", 101, 3);
        f.Tick();
        var dialog = f.Side.PurchaseDialog!;
        Assert.Equal(101, dialog.Product!.PayId);
        Assert.Empty(f.Take());

        var pressed = dialog.Node.Find($"Sheet/{button}")!.GetBehaviour<Engine.UI.Button>()!;
        pressed.Clicked.Invoke();
        f.Wait(PurchaseDialog.BuySeconds);

        Assert.Equal([$"PaymentReturnData 101 {status}"], f.Take());
        Assert.Null(f.Side.PurchaseDialog);
        Assert.Equal(status == NativeStatus.Success, f.Side.Ledger.Owns(101));
    }

    [Fact]
    public void A_bought_item_is_refused_as_owned_an_unknown_pay_id_fails_and_a_consumable_can_be_bought_again_while_unacknowledged()
    {
        using var f = Start();
        Buy(f, 101);
        Buy(f, 2001);
        Buy(f, 2001);
        f.Call("toPay", 101, 3);
        f.Call("toPay", 999, 1);
        f.Tick();

        Assert.Equal(["PaymentReturnData 101 1", "PaymentReturnData 2001 1", "PaymentReturnData 2001 1", "PaymentReturnData 101 19", "PaymentReturnData 999 2"], f.Take());
        Assert.Equal([101, 2001, 2001], f.Side.Ledger.Owned.Select(i => i.PayId));
    }

    [Fact]
    public void An_acknowledged_consumable_leaves_the_ledger_while_one_time_items_and_other_orders_stay()
    {
        using var f = Start();
        Buy(f, 101);
        Buy(f, 2001);
        Buy(f, 2001);
        var orders = f.Raw.Select(a => (string)JsonNode.Parse(a.Text)!["mOrderId"]!).ToArray();

        f.Call("customMethod", "ConsumePurchase", orders[1]);
        f.Call("customMethod", "ConsumePurchase", orders[0]);
        f.Call("customMethod", "ConsumePurchase", "desktop-unknown");

        Assert.Equal([orders[0], orders[2]], f.Side.Ledger.Owned.Select(i => i.OrderId));
        using var again = Start();
        Assert.Equal([orders[0], orders[2]], again.Side.Ledger.Owned.Select(i => i.OrderId));
    }

    [Fact]
    public void A_success_answer_carries_the_order_and_the_product()
    {
        using var f = Start();
        Buy(f, 1001);

        var record = JsonNode.Parse(f.Raw.Single().Text)!.AsObject();
        Assert.StartsWith("desktop-", (string)record["mOrderId"]!);
        Assert.Equal(("krq.mahjong.vip.month", "$4.99", 2, 4990000L, _clock.Now.ToUnixTimeMilliseconds()),
            ((string)record["mProductId"]!, (string)record["mPrice"]!, (int)record["mPayType"]!, (long)record["mPriceAmountMicros"]!, (long)record["mPurchaseTime"]!));
    }

    [Fact]
    public void A_second_purchase_while_one_is_open_is_not_started_and_the_first_is_answered()
    {
        using var f = Start();
        f.Call("toPay", 101, 3);
        f.Call("toPay", 1002, 3);
        Assert.Equal(101, f.Side.PurchaseDialog!.Product!.PayId);

        f.Side.PurchaseDialog.End(PurchaseOutcome.Cancelled);
        f.Tick();

        Assert.Equal(["PaymentReturnData 101 4"], f.Take());
    }

    [Fact]
    public void What_was_bought_and_not_acknowledged_is_reported_at_the_next_start_and_restored_from_the_ledger()
    {
        using (var first = Start())
        {
            Buy(first, 1002);
            Buy(first, 1001);
            Buy(first, 3001);
        }
        using var f = Start();
        f.Call("initSdk", 0);
        f.Call("initSdk", 0);
        f.Call("restorePurchases");
        f.Tick(2);

        var answers = f.Take();
        Assert.StartsWith("PaymentDataList [101:1,1001:1,1002:1,3001:1", answers[0]);
        Assert.Equal(["RecheckReturnData 1002 1", "RecheckReturnData 1001 1", "RecheckReturnData 3001 1", "PaymentRestoreData [1002:1,1001:1,3001:1]"], answers[1..]);
    }

    [Fact]
    public void A_month_subscription_ends_after_its_days_and_can_be_bought_again()
    {
        using var f = Start();
        Buy(f, 1001);
        f.Call("customMethod", "checkSubs", "");
        f.Call("toPay", 1001, 2);
        _clock.Now += TimeSpan.FromDays(30);
        f.Call("customMethod", "checkSubs", "");
        f.Call("restorePurchases");
        f.Tick();

        Assert.Equal(["PaymentReturnData 1001 1", "RefreshSubscribeData 1", "PaymentReturnData 1001 19", "RefreshSubscribeData 0", "PaymentRestoreData []"], f.Take());
        Buy(f, 1001);
        Assert.Equal(["PaymentReturnData 1001 1"], f.Take());
        Assert.Single(f.Side.Ledger.Owned);
    }

    [Fact]
    public void A_purchase_the_ledger_cannot_keep_fails_and_nothing_is_owned()
    {
        using var f = Start();
        // A folder where the ledger's temporary file would go: the write cannot happen.
        Directory.CreateDirectory(Path.Combine(_folder, NativeFolder.Name, StoreLedger.FileName + ".tmp"));

        Buy(f, 101);

        Assert.Equal(["PaymentReturnData 101 2"], f.Take());
        Assert.False(f.Side.Ledger.Owns(101));
    }

    [Fact]
    public void A_corrupt_ledger_is_set_aside_and_the_store_starts_from_its_last_good_copy()
    {
        using (var first = Start())
        {
            Buy(first, 101);
            Buy(first, 1002);
        }
        File.WriteAllText(Path.Combine(_folder, NativeFolder.Name, StoreLedger.FileName), "{\"items\": [ {\"payId\"");

        using var f = Start();

        Assert.Equal([101], f.Side.Ledger.Owned.Select(i => i.PayId));
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, NativeFolder.Name), StoreLedger.FileName + ".corrupt-*"));
    }

    [Theory]
    [InlineData("""{"products": [{"payId": 0, "productId": "a", "type": 1, "price": "$1"}]}""", "positive pay id")]
    [InlineData("""{"products": [{"payId": 5, "productId": "a", "type": 4, "price": "$1"}]}""", "type 4")]
    [InlineData("""{"products": [{"payId": 5, "productId": "a", "type": 2, "price": "$1"}]}""", "subscription days")]
    [InlineData("""{"products": [{"payId": 5, "productId": "a", "type": 1, "price": "$1"}, {"payId": 5, "productId": "b", "type": 1, "price": "$1"}]}""", "twice")]
    [InlineData("""{"items": []}""", "products")]
    [InlineData("[1]", "not a catalogue")]
    public void A_malformed_catalogue_is_refused_naming_the_fault(string json, string fault)
    {
        var ex = Assert.Throws<FormatException>(() => StoreCatalogue.Parse(json));
        Assert.Contains(fault, ex.Message);
    }

    [Fact]
    public void The_shipped_catalogue_sells_the_fixed_pay_ids()
    {
        using var f = Start();

        Assert.Equal(PayType.NonConsumable, f.Side.Catalogue.Find(101)?.Type);
        Assert.Equal(30, f.Side.Catalogue.Find(1001)?.SubscriptionDays);
        Assert.Equal(PayType.NonConsumable, f.Side.Catalogue.Find(1002)?.Type);
        Assert.Equal(PayType.Consumable, f.Side.Catalogue.Find(3001)?.Type);
        Assert.Equal(PayType.Consumable, f.Side.Catalogue.Find(3002)?.Type);
    }
}
