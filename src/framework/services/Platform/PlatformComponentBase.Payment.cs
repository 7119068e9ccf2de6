using Engine;

namespace KRQFramework;

public partial class PlatformComponentBase
{
    private const string PayKey = "ToPay", RestoreKey = "RestorePurchases";
    private int? _payInFlight;

    /// <summary>A purchase was asked for and its answer has not come yet; another one would be refused.</summary>
    public bool HasPendingPurchase => _payInFlight is not null;

    public virtual void ToPay(int pId, Action<UKRQModelBase?>? callBack) => ToPay(pId, 0, callBack);

    /// <summary>Asks the store to buy <paramref name="pId"/>. One purchase is in flight at a time: while one
    /// waits for its answer another is refused (logged) and its callback answered as failed.</summary>
    public virtual void ToPay(int pId, UKRQPayType payType, Action<UKRQModelBase?>? callBack)
    {
        if (_payInFlight is { } pending)
        {
            EngineLog.Warning($"Platform: purchase {pId} refused while purchase {pending} waits for its answer.");
            callBack?.Invoke(UKRQPayData.Failed(pId, payType));
            return;
        }
        _payInFlight = pId;
        if (callBack is not null) mCallBacks[PayKey] = callBack;
        Platform.ToPay(pId, payType);
    }

    /// <summary>Asks for what the player owns; the answer comes to <see cref="PaymentRestoreData"/>. A restore
    /// callback still waiting is answered as failed and replaced.</summary>
    public virtual void RestorePurchases(Action<UKRQModelBase?>? callBack)
    {
        if (callBack is not null)
        {
            if (mCallBacks.Remove(RestoreKey, out var replaced)) replaced(UKRQPayData.Failed(0));
            mCallBacks[RestoreKey] = callBack;
        }
        Platform.RestorePurchases();
    }

    /// <summary>Native answer to a purchase: it goes to the purchase's callback only, once. An answer that
    /// cannot be read still ends the purchase: its buyer is told it failed.</summary>
    public virtual void PaymentReturnData(string dataStr)
    {
        if (_payInFlight is not { } payId)
        {
            EngineLog.Warning("Platform: a purchase answer came with no purchase waiting; dropped.");
            return;
        }
        _payInFlight = null;
        var data = UKRQModelBase.Create<UKRQPayData>(dataStr) ?? UKRQPayData.Failed(payId);
        if (mCallBacks.Remove(PayKey, out var callBack)) callBack(data);
    }

    /// <summary>Native answer to a restore: a list of owned records, each handed to the restore callback in
    /// order, or one failed record when the list is empty or cannot be read.</summary>
    public virtual void PaymentRestoreData(string dataStr)
    {
        if (!mCallBacks.Remove(RestoreKey, out var callBack))
        {
            UKRQDebug.LogD("PaymentRestoreData with no restore waiting: {0}", dataStr);
            return;
        }
        var records = UKRQModelBase.Create<UKRQPayList>(dataStr)?.mValue?.Where(r => r is not null).ToList() ?? [];
        if (records.Count == 0) records.Add(UKRQPayData.Failed(0));
        foreach (var record in records) callBack(record);
    }

    /// <summary>Native answer: the store's product list. The base keeps nothing.</summary>
    public virtual void PaymentDataList(string dataStr) => UKRQModelBase.Create<UKRQPayList>(dataStr);

    /// <summary>Native answer: a purchase the store reports as owned. The base does nothing more.</summary>
    public virtual void RecheckReturnData(string dataStr) => UKRQModelBase.Create<UKRQPayData>(dataStr);

    public virtual void DeepLinkData(string dataStr) { }

    public virtual void AttributionData(string dataStr) { }

    public virtual void RefreshSubscribeData(string dataStr) { }

    /// <summary>Asks the native side for the subscription state; it answers to <see cref="RefreshSubscribeData"/>.</summary>
    public virtual void CheckSubscribeState() => CustomMethod(UKRQConstant.ActionName.CheckSubscribeState, "");
}
