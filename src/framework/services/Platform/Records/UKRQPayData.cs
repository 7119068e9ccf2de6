namespace KRQFramework;

/// <summary>The store's product kinds.</summary>
public enum UKRQPayType
{
    InApp = 1,
    Sku = 2,
    NotConsumable = 3,
}

/// <summary>One purchase or product record of the store; its JSON keys are the field names.</summary>
public class UKRQPayData : UKRQModelBase
{
    public int mPayId;
    public UKRQPayType mPayType;
    public UKRQPayType mType;
    public CallBackStatus mStatus;
    public string mProductId = "";
    public string mPrice = "";
    public long mPurchaseTime;
    public long mPriceAmountMicros;
    public string mPriceCurrencyCode = "";
    public int mQuantity;
    public string mOrderId = "";

    public override int Id => m_Id;

    /// <summary>A failure answer for <paramref name="payId"/>.</summary>
    public static UKRQPayData Failed(int payId, UKRQPayType payType = 0) =>
        new() { mPayId = payId, mPayType = payType, mType = payType, mStatus = CallBackStatus.CALL_FALIED };
}

/// <summary>A list of store records: the product list, or the items a restore found.</summary>
public class UKRQPayList : UKRQModelBase
{
    public List<UKRQPayData>? mValue = [];
    public int mType;

    public override int Id => m_Id;
}
