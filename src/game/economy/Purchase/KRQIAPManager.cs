using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Takes an owned report, restore record or "already owned" answer of its pay id.
/// <paramref name="newOrder"/> is true when the report's order was never granted (a purchase cut off before its
/// grant, or one made elsewhere): then the owner grants it in full; otherwise it only marks what it owns.</summary>
public delegate void KRQOwnedPurchaseHandler(UKRQPayData data, bool newOrder);

/// <summary>The one road from a buy button to the store and back: one purchase at a time, its answer to its buyer,
/// owned reports and restored records to the owner of their pay id, each order granted once.</summary>
/// <remarks>Each granted order id is put into the settings with the grant and saved before the store is told to
/// let it go ("ConsumePurchase"), so a purchase the app's end cuts off anywhere is granted exactly once.</remarks>
public static class KRQIAPManager
{
    public const int NoAdPayId = 101, MonthlyPayId = 1001, LifePayId = 1002;
    public const string GrantedOrdersKey = "KRQIAPGrantedOrdersKey";
    public const string ConsumeAction = "ConsumePurchase";
    public const string BusyKey = "IAP/Busy", OwnedKey = "IAP/Owned", RestoredKey = "IAP/Restored", NothingToRestoreKey = "IAP/NothingToRestore";

    private static readonly Dictionary<int, KRQOwnedPurchaseHandler> s_owners = new();
    private static readonly Dictionary<int, List<UKRQPayData>> s_waiting = new();
    private static OpenPurchase? s_open;
    private static bool s_restoreFound;
    private static Action? s_restoreDone;

    /// <summary>The store reported the month subscription before the shop component was there.</summary>
    public static bool IsSubMonth;

    /// <summary>A restore was asked for and its list has not ended yet.</summary>
    public static bool IsRestoring { get; private set; }

    /// <summary>A purchase waits for its answer.</summary>
    public static bool HasOpenPurchase => s_open is not null;

    public static int GetMonthlyPayId() => MonthlyPayId;
    public static int GetLifePayId() => LifePayId;
    public static bool IsSubscriptionPayId(int payId) => payId is MonthlyPayId or LifePayId;
    public static bool IsLifeSubscriptionPayId(int payId) => payId == LifePayId;
    public static bool IsMonthlySubscriptionPayId(int payId) => payId == MonthlyPayId;

    /// <summary>Forgets the run's purchases, owners and waiting reports (a new entry binds).</summary>
    public static void Reset()
    {
        s_owners.Clear();
        s_waiting.Clear();
        s_open = null;
        s_restoreFound = false;
        s_restoreDone = null;
        IsSubMonth = false;
        IsRestoring = false;
    }

    /// <summary>Asks the store to buy <paramref name="pId"/>; <paramref name="callBack"/> hears true once the
    /// purchase succeeded, else false. While one purchase is open another is refused (toast "IAP/Busy") and its
    /// buyer hears false on the next frame; the open one goes on.</summary>
    public static void ToPay(int pId, UKRQPayType payType, Action<bool>? callBack)
    {
        var platform = GameEntry.Platform;
        if (platform is null || s_open is not null || platform.HasPendingPurchase)
        {
            if (platform is null) UKRQDebug.LogError(UKRQString.Format("Purchase {0}: there is no platform component.", pId));
            else
            {
                UKRQDebug.LogWarning0(UKRQString.Format("Purchase {0} refused: purchase {1} is still open.", pId, s_open?.PayId));
                KRQPurchaseSeams.Toast(BusyKey);
            }
            NextFrame(() => callBack?.Invoke(false));
            return;
        }
        s_open = new OpenPurchase(pId, payType, callBack);
        platform.ToPay(pId, payType, PaymentReturnData);
    }

    /// <summary>The store's answer to the open purchase.</summary>
    public static void PaymentReturnData(UKRQModelBase? payData)
    {
        if (payData is not UKRQPayData data) return;
        if (s_open is not { } open)
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Purchase answer for {0} with no purchase open; taken as an owned report.", data.mPayId));
            Owned(data);
            return;
        }
        s_open = null;
        if (data.mPayId != open.PayId)
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Purchase {0} was answered for pay id {1}; it fails, the answer counts as an owned report.", open.PayId, data.mPayId));
            open.Answer(false);
            Owned(data);
            return;
        }
        switch (data.mStatus)
        {
            case CallBackStatus.CALL_SUCCESS:
                Bought(open, data);
                break;
            case CallBackStatus.CALL_BILLING_ALREADY_OWNED when open.PayType != UKRQPayType.InApp:
                Owned(data);
                KRQPurchaseSeams.Toast(OwnedKey);
                open.Answer(false);
                break;
            default:
                open.Answer(false);
                break;
        }
    }

    /// <summary>An owned-purchase report the store sends on its own (at start, for what it still holds).</summary>
    public static void RecheckReturnData(UKRQPayData data) => Owned(data);

    /// <summary>Makes <paramref name="owner"/> the owner of the pay id's owned reports; those that came before are
    /// handed to it now, in order.</summary>
    public static void RegisterOwner(int payId, KRQOwnedPurchaseHandler owner)
    {
        s_owners[payId] = owner;
        if (!s_waiting.Remove(payId, out var waiting)) return;
        foreach (var data in waiting) Deliver(owner, data);
    }

    /// <summary>Asks the store for what the player owns; each record goes to its owner. When the list has ended,
    /// toast "IAP/Restored" or "IAP/NothingToRestore" and <paramref name="onDone"/> runs (also for a restore
    /// asked for while one was open, which joins it).</summary>
    public static void RestorePurchases(Action? onDone = null)
    {
        s_restoreDone += onDone;
        if (IsRestoring) return;
        IsRestoring = true;
        s_restoreFound = false;
        if (GameEntry.Platform is { } platform) platform.RestorePurchases(PaymentRestoreData);
        else
        {
            UKRQDebug.LogError("Restore: there is no platform component; nothing can be restored.");
            NextFrame(RestoreFinished);
        }
    }

    /// <summary>One restored record; failures grant nothing.</summary>
    public static void PaymentRestoreData(UKRQModelBase? payData)
    {
        if (payData is not UKRQPayData data || !IsOwnedStatus(data.mStatus)) return;
        s_restoreFound = true;
        Owned(data);
    }

    /// <summary>The restore's list has ended.</summary>
    public static void RestoreFinished()
    {
        if (!IsRestoring) return;
        IsRestoring = false;
        KRQPurchaseSeams.Toast(s_restoreFound ? RestoredKey : NothingToRestoreKey);
        var done = s_restoreDone;
        s_restoreDone = null;
        done?.Invoke();
    }

    /// <summary>Whether the order was granted in this or an earlier run.</summary>
    public static bool IsGranted(string orderId) => orderId.Length > 0 && GrantedOrders().Contains(orderId);

    private static void Bought(OpenPurchase open, UKRQPayData data)
    {
        if (IsGranted(data.mOrderId))
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Order {0} of {1} was granted before; nothing is granted again.", data.mOrderId, data.mPayId));
            Acknowledge(data);
            open.Answer(false);
            return;
        }
        MarkGranted(data.mOrderId);
        KRQGameEntryBase.Event?.Fire(KRQShopPurchasedEventArgs.EventId, KRQShopPurchasedEventArgs.Create(data.mPayId));
        open.Answer(true);
        SaveAndAcknowledge(data);
    }

    /// <summary>D20: only a success or an "already owned" record means the player owns it.</summary>
    private static bool IsOwnedStatus(CallBackStatus status) => status is CallBackStatus.CALL_SUCCESS or CallBackStatus.CALL_BILLING_ALREADY_OWNED;

    private static void Owned(UKRQPayData data)
    {
        if (!IsOwnedStatus(data.mStatus))
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Owned report for {0} with status {1}; nothing granted.", data.mPayId, data.mStatus));
            return;
        }
        if (data.mPayId is NoAdPayId or MonthlyPayId or LifePayId) Deliver(ShopOwned, data);
        else if (s_owners.TryGetValue(data.mPayId, out var owner)) Deliver(owner, data);
        else
        {
            UKRQDebug.Info(UKRQString.Format("Owned report for {0} waits for its owner.", data.mPayId));
            if (!s_waiting.TryGetValue(data.mPayId, out var waiting)) s_waiting[data.mPayId] = waiting = [];
            waiting.Add(data);
        }
    }

    private static void Deliver(KRQOwnedPurchaseHandler owner, UKRQPayData data)
    {
        bool newOrder = data.mOrderId.Length > 0 && !IsGranted(data.mOrderId);
        if (newOrder) MarkGranted(data.mOrderId);
        owner(data, newOrder);
        if (data.mOrderId.Length > 0) SaveAndAcknowledge(data);
    }

    /// <summary>The fixed pay ids: before the shop component is bound their marks go straight to the settings,
    /// where its start-up finds them.</summary>
    private static void ShopOwned(UKRQPayData data, bool newOrder)
    {
        var shop = GameEntry.KRQShop;
        switch (data.mPayId)
        {
            case NoAdPayId when shop is null:
                StoreFlag(KRQShopComponent.IsNoAdKey);
                break;
            case NoAdPayId:
                if (!shop.CheckIsNoAd()) shop.SetIsNoAd();
                break;
            case LifePayId when shop is null:
                StoreFlag(KRQShopComponent.IsLifeTimeSubscribeKey);
                break;
            case LifePayId:
                shop.SetSubscriptionState(KRQSubscribeType.Lifetime);
                break;
            case MonthlyPayId when shop is null:
                IsSubMonth = true;
                break;
            case MonthlyPayId:
                shop.SetSubscriptionState(KRQSubscribeType.Month);
                break;
        }
    }

    private static void StoreFlag(string key)
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetBool(key, true);
        settings.Save();
    }

    private static HashSet<string> GrantedOrders() =>
        [.. KRQGameEntryBase.Setting?.GetObject<List<string>>(GrantedOrdersKey) ?? []];

    /// <summary>Puts the order among the granted ones, unsaved: the grant's own save carries it.</summary>
    private static void MarkGranted(string orderId)
    {
        if (orderId.Length == 0 || KRQGameEntryBase.Setting is not { } settings) return;
        var orders = settings.GetObject<List<string>>(GrantedOrdersKey) ?? [];
        if (orders.Contains(orderId)) return;
        orders.Add(orderId);
        settings.SetObject(GrantedOrdersKey, orders);
    }

    /// <summary>Saves (the grant and its order), then lets the store forget the order.</summary>
    private static void SaveAndAcknowledge(UKRQPayData data)
    {
        KRQGameEntryBase.Setting?.Save();
        Acknowledge(data);
    }

    private static void Acknowledge(UKRQPayData data)
    {
        if (data.mOrderId.Length > 0) GameEntry.Platform?.CustomMethod(ConsumeAction, data.mOrderId);
    }

    private static void NextFrame(Action action)
    {
        if (Stage.Current is { } stage) stage.Dispatcher.Post(action);
        else action();
    }

    private sealed record OpenPurchase(int PayId, UKRQPayType PayType, Action<bool>? CallBack)
    {
        public void Answer(bool success) => CallBack?.Invoke(success);
    }
}
