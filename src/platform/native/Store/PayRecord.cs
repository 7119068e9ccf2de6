using System.Text.Json.Nodes;

namespace NativeSide;

/// <summary>One purchase or product record as the store reports it.</summary>
public sealed record PayRecord(int PayId, int Type, int Status, string ProductId, string Price, long PriceMicros, string Currency)
{
    public long PurchaseTime { get; init; }
    public int Quantity { get; init; } = 1;
    public string OrderId { get; init; } = "";

    public JsonObject ToJson() => new()
    {
        ["mPayId"] = PayId,
        ["mPayType"] = Type,
        ["mType"] = Type,
        ["mStatus"] = Status,
        ["mProductId"] = ProductId,
        ["mPrice"] = Price,
        ["mPurchaseTime"] = PurchaseTime,
        ["mPriceAmountMicros"] = PriceMicros,
        ["mPriceCurrencyCode"] = Currency,
        ["mQuantity"] = Quantity,
        ["mOrderId"] = OrderId,
    };

    /// <summary>A bare answer for a pay id the store cannot name (unknown, or refused before a product was found).</summary>
    public static PayRecord Bare(int payId, int status) => new(payId, 0, status, "", "", 0, "") { Quantity = 0 };
}
