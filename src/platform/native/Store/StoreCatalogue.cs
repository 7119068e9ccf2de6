using System.Text.Json;
using Engine;

namespace NativeSide;

/// <summary>One product of the simulated store.</summary>
public sealed record StoreProduct(int PayId, string ProductId, string Title, int Type, string Price, long PriceMicros, string Currency, int SubscriptionDays)
{
    public PayRecord Record(int status) => new(PayId, Type, status, ProductId, Price, PriceMicros, Currency);

    /// <summary>What kind of purchase it is, as the dialog says it.</summary>
    public string KindText => Type switch
    {
        PayType.Consumable => "Consumable · can be bought again",
        PayType.Subscription => $"Subscription · renews every {SubscriptionDays} days",
        _ => "One-time purchase · restorable",
    };
}

/// <summary>The products the simulated store sells, by pay id: the built-in asset
/// "Native/store-catalogue.json".</summary>
public sealed class StoreCatalogue
{
    public const string AssetPath = "Native/store-catalogue";
    private static readonly JsonSerializerOptions s_json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    private readonly Dictionary<int, StoreProduct> _byPayId;

    public StoreCatalogue(IEnumerable<StoreProduct> products)
    {
        Products = products.ToArray();
        _byPayId = Products.ToDictionary(p => p.PayId);
    }

    public IReadOnlyList<StoreProduct> Products { get; }

    public StoreProduct? Find(int payId) => _byPayId.GetValueOrDefault(payId);

    /// <summary>The shipped catalogue; an empty one (logged) when it is missing or malformed, so every
    /// purchase then answers as an unknown product.</summary>
    public static StoreCatalogue Load(BuiltinResources builtin)
    {
        var text = builtin.LoadText(AssetPath);
        if (text is null) return new StoreCatalogue([]);
        try { return Parse(text); }
        catch (FormatException ex)
        {
            EngineLog.Error($"Store catalogue '{AssetPath}' is refused: {ex.Message}");
            return new StoreCatalogue([]);
        }
    }

    /// <summary>Reads a catalogue text; a malformed one is a <see cref="FormatException"/> naming the fault.</summary>
    public static StoreCatalogue Parse(string json)
    {
        CatalogueFile? file;
        try { file = JsonSerializer.Deserialize<CatalogueFile>(json, s_json); }
        catch (JsonException ex) { throw new FormatException($"not a catalogue: {ex.Message}", ex); }
        var products = new List<StoreProduct>();
        foreach (var p in file?.Products ?? throw new FormatException("no \"products\" list"))
        {
            if (p.PayId <= 0 || string.IsNullOrWhiteSpace(p.ProductId) || string.IsNullOrWhiteSpace(p.Price))
                throw new FormatException($"product {p.PayId} needs a positive pay id, a product id and a price");
            if (p.Type is < PayType.Consumable or > PayType.NonConsumable) throw new FormatException($"product {p.PayId} has type {p.Type}");
            if ((p.Type == PayType.Subscription) != (p.SubscriptionDays > 0))
                throw new FormatException($"product {p.PayId}: subscriptions, and only they, have subscription days");
            if (products.Any(q => q.PayId == p.PayId)) throw new FormatException($"pay id {p.PayId} is listed twice");
            products.Add(new StoreProduct(p.PayId, p.ProductId, p.Title ?? p.ProductId, p.Type, p.Price, p.PriceMicros, p.Currency ?? "", p.SubscriptionDays));
        }
        return new StoreCatalogue(products);
    }

    private sealed class CatalogueFile
    {
        public List<ProductEntry>? Products { get; set; }
    }

    private sealed class ProductEntry
    {
        public int PayId { get; set; }
        public string ProductId { get; set; } = "";
        public string? Title { get; set; }
        public int Type { get; set; }
        public string Price { get; set; } = "";
        public long PriceMicros { get; set; }
        public string? Currency { get; set; }
        public int SubscriptionDays { get; set; }
    }
}
