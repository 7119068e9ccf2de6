using Engine;

namespace NativeSide;

/// <summary>The simulated store: the product list at start, purchases through the dialog (or the script),
/// the ledger of what is owned, restores and the subscription state.</summary>
internal sealed class StoreSimulator(StoreCatalogue catalogue, StoreLedger ledger, NativeReplies replies, NativeHost host, OverlayKit kit, NativeScript? script)
{
    private bool _purchaseOpen;

    public StoreCatalogue Catalogue { get; } = catalogue;
    public StoreLedger Ledger { get; } = ledger;

    /// <summary>The open purchase dialog, if any.</summary>
    public PurchaseDialog? Dialog { get; private set; }

    /// <summary>The product list, then one owned report per item the ledger holds (consumables not yet acknowledged too).</summary>
    public void ReportAtStart()
    {
        replies.PayList(AnswerMethod.PaymentDataList, Catalogue.Products.Select(p => p.Record(NativeStatus.Success)));
        foreach (var item in Ledger.Owned) replies.Pay(AnswerMethod.RecheckReturnData, Owned(item));
    }

    public void Pay(int payId)
    {
        if (_purchaseOpen)
        {
            EngineLog.Warning($"Store: a purchase is already open; pay id {payId} is not started.");
            return;
        }
        if (Catalogue.Find(payId) is not { } product)
        {
            EngineLog.Warning($"Store: pay id {payId} is not in the catalogue.");
            replies.Pay(AnswerMethod.PaymentReturnData, PayRecord.Bare(payId, NativeStatus.Failed));
            return;
        }
        if (Ledger.Owns(payId))
        {
            replies.Pay(AnswerMethod.PaymentReturnData, product.Record(NativeStatus.AlreadyOwned));
            return;
        }
        _purchaseOpen = true;
        if (script is null)
        {
            Dialog = PurchaseDialog.Open(host.Node, kit, product, outcome => Finish(product, outcome));
            return;
        }
        var answer = script.For("toPay", NativeScript.Id(payId));
        var outcome = answer.Outcome switch { "success" => PurchaseOutcome.Bought, "cancel" => PurchaseOutcome.Cancelled, _ => PurchaseOutcome.Failed };
        host.After(answer.Delay, () => Finish(product, outcome));
    }

    /// <summary>What the ledger owns (nothing when the script says "empty"), as one list.</summary>
    public void Restore()
    {
        var answer = script?.For("restorePurchases", "");
        var owned = answer?.Outcome == "empty" ? [] : Ledger.Owned;
        host.After(answer?.Delay ?? 0, () => replies.PayList(AnswerMethod.PaymentRestoreData, owned.Select(Owned)));
    }

    private void Finish(StoreProduct product, PurchaseOutcome outcome)
    {
        _purchaseOpen = false;
        Dialog = null;
        if (outcome == PurchaseOutcome.Cancelled) replies.Pay(AnswerMethod.PaymentReturnData, product.Record(NativeStatus.Cancel));
        else if (outcome == PurchaseOutcome.Failed) replies.Pay(AnswerMethod.PaymentReturnData, product.Record(NativeStatus.Failed));
        else replies.Pay(AnswerMethod.PaymentReturnData, Buy(product));
    }

    /// <summary>A bought product, recorded (a consumable until the game acknowledges it); a ledger that cannot
    /// be written fails it.</summary>
    private PayRecord Buy(StoreProduct product) =>
        Ledger.TryRecord(product, "desktop-" + Guid.NewGuid().ToString("N"), out var item) ? Owned(item) : product.Record(NativeStatus.Failed);

    /// <summary>The game's acknowledgement of a granted order ("ConsumePurchase"): a consumable leaves the ledger.</summary>
    public void Consume(string orderId)
    {
        if (Ledger.TryConsume(orderId)) EngineLog.Info($"Store: order {orderId} consumed.");
    }

    private PayRecord Owned(OwnedItem item)
    {
        var record = Catalogue.Find(item.PayId)?.Record(NativeStatus.Success)
            ?? new PayRecord(item.PayId, item.Type, NativeStatus.Success, item.ProductId, "", 0, "");
        return record with { OrderId = item.OrderId, PurchaseTime = item.PurchaseTime };
    }
}
