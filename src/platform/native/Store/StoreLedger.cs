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
/// written atomically. Consumables are never kept: they are used up when bought.</summary>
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

    public bool Owns(int payId) => _items.Any(i => i.PayId == payId && i.IsActive(NowMillis));

    /// <summary>Whether any subscription is running now.</summary>
    public bool HasActiveSubscription => _items.Any(i => i.Type == PayType.Subscription && i.IsActive(NowMillis));

    /// <summary>Records a purchase of <paramref name="product"/> bought now; an earlier, expired entry of the
    /// same pay id is replaced. False when the file could not be written: then nothing is recorded.</summary>
    public bool TryRecord(StoreProduct product, string orderId, out OwnedItem item)
    {
        long now = NowMillis;
        long expires = product.Type == PayType.Subscription ? now + (long)TimeSpan.FromDays(product.SubscriptionDays).TotalMilliseconds : 0;
        item = new OwnedItem(orderId, product.PayId, product.ProductId, product.Type, now, expires);
        var updated = _items.Where(i => i.PayId != product.PayId).Append(item).ToList();
        try { AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(new LedgerFile { Items = updated }, s_json)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Store ledger '{_path}' could not be written ({ex.Message}); the purchase of {product.PayId} fails.");
            return false;
        }
        _items.Clear();
        _items.AddRange(updated);
        return true;
    }

    private static List<OwnedItem> Read(Stream stream) =>
        (JsonSerializer.Deserialize<LedgerFile>(stream, s_json) ?? throw new JsonException("the ledger is null")).Items
        ?? throw new JsonException("the ledger has no items list");

    private sealed class LedgerFile
    {
        public List<OwnedItem>? Items { get; set; }
    }
}
