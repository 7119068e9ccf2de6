using System.Text.Json;
using Engine;

namespace NativeSide;

/// <summary>The addresses of the pages the native side opens: privacy policy, subscription terms and the
/// store's review page, from the built-in asset "Native/pages.json".</summary>
public sealed record NativePages(string Privacy, string Subscription, string Review)
{
    public const string AssetPath = "Native/pages";
    public static readonly NativePages None = new("", "", "");

    /// <summary>The shipped pages; none (logged) when the asset is missing or malformed.</summary>
    public static NativePages Load(BuiltinResources builtin)
    {
        if (builtin.LoadText(AssetPath) is not { } text) return None;
        try
        {
            return JsonSerializer.Deserialize<NativePages>(text, new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase })
                ?? None;
        }
        catch (JsonException ex)
        {
            EngineLog.Error($"Native pages '{AssetPath}' are refused: {ex.Message}");
            return None;
        }
    }
}
