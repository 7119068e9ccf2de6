using System.Text.Json;
using Engine;

namespace NativeSide;

/// <summary>One item the player owns: a one-time purchase, or a subscription until it expires.</summary>
public sealed record OwnedItem(string OrderId, int PayId, string ProductId, int Type, long PurchaseTime, long ExpiresAt)
{
    /// <summary>Whether it is still owned at <paramref name="nowMillis"/>: a subscription ends at its expiry.</summary>
    public bool IsActive(long nowMillis) => ExpiresAt == 0 || nowMillis < ExpiresAt;
}

/// <summary>What the player owns at the simulated store, kept in "store-ledger.json" of the native folder,
/// written atomically. A consumable stays until the game acknowledges its order (<see cref="TryConsume"/>),
/// so a purchase cut off before the game granted it is reported again at the next start.</summary>
public sealed class StoreLedger
{
    public const string FileName = "store-ledger.json";
    private static readonly JsonSerializerOptions s_json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };
    private readonly string _path;
    private readonly TimeProvider _clock;
    private readonly List<OwnedItem> _items;

    public StoreLedger(string path, TimeProvider clock)
    {
        _path = path;
        _clock = clock;
        _items = StoreRecovery.Open(path, "Store ledger", Read, out _) ?? new List<OwnedItem>();
    }

    /// <summary>Now on the ledger's clock, in Unix milliseconds.</summary>
    public long NowMillis => _clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The items owned now, in the order bought.</summary>
    public IReadOnlyList<OwnedItem> Owned => _items.Where(i => i.IsActive(NowMillis)).ToArray();

    /// <summary>Whether a one-time item or a running subscription of that pay id is owned; a consumable waiting
    /// for its acknowledgement never blocks buying another.</summary>
    public bool Owns(int payId) => _items.Any(i => i.PayId == payId && i.Type != PayType.Consumable && i.IsActive(NowMillis));

    /// <summary>Whether any subscription is running now.</summary>
    public bool HasActiveSubscription => _items.Any(i => i.Type == PayType.Subscription && i.IsActive(NowMillis));

    /// <summary>Records a purchase of <paramref name="product"/> bought now; an earlier, expired entry of the
    /// same one-time or subscription pay id is replaced, while consumables each keep their own entry. False when
    /// the file could not be written: then nothing is recorded.</summary>
    public bool TryRecord(StoreProduct product, string orderId, out OwnedItem item)
    {
        long now = NowMillis;
        long expires = product.Type == PayType.Subscription ? now + (long)TimeSpan.FromDays(product.SubscriptionDays).TotalMilliseconds : 0;
        item = new OwnedItem(orderId, product.PayId, product.ProductId, product.Type, now, expires);
        bool consumable = product.Type == PayType.Consumable;
        var updated = _items.Where(i => consumable || i.PayId != product.PayId).Append(item).ToList();
        if (!TryWrite(updated, $"the purchase of {product.PayId} fails")) return false;
        _items.Clear();
        _items.AddRange(updated);
        return true;
    }

    /// <summary>The game has granted the consumable of <paramref name="orderId"/>: its entry goes. One-time items
    /// and subscriptions stay owned; an unknown order changes nothing. False when the file could not be written
    /// (the entry then stays and is reported again).</summary>
    public bool TryConsume(string orderId)
    {
        if (!_items.Any(i => i.OrderId == orderId && i.Type == PayType.Consumable)) return false;
        var updated = _items.Where(i => i.OrderId != orderId).ToList();
        if (!TryWrite(updated, $"order {orderId} stays")) return false;
        _items.Clear();
        _items.AddRange(updated);
        return true;
    }

    private bool TryWrite(List<OwnedItem> items, string consequence)
    {
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(new LedgerFile { Items = items }, s_json));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Store ledger '{_path}' could not be written ({ex.Message}); {consequence}.");
            return false;
        }
    }

    private static List<OwnedItem> Read(Stream stream) =>
        (JsonSerializer.Deserialize<LedgerFile>(stream, s_json) ?? throw new JsonException("the ledger is null")).Items
        ?? throw new JsonException("the ledger has no items list");

    private sealed class LedgerFile
    {
        public List<OwnedItem>? Items { get; set; }
    }
}
