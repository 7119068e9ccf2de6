using System.Globalization;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The fill bar of the guide and bank views: its width follows the coins through two markers, the
/// claimable threshold and the capacity, so the bar reaches each marker exactly when the bank does.</summary>
public static class KRQPiggyBankBar
{
    public const float DefaultTotalWidth = 340f;

    /// <summary>The width for <paramref name="coins"/>: proportional up to the threshold's marker, then between the
    /// markers up to the capacity's, where a full bank stands (also when both counts are one); the whole bar above it.
    /// Without markers a plain share of the capacity.</summary>
    public static float Width(int coins, float totalWidth, float? thresholdAt, float? capacityAt, int threshold, int capacity)
    {
        if (thresholdAt is not { } pT || capacityAt is not { } pC)
            return capacity <= 0 ? 0f : Math.Clamp(totalWidth * coins / capacity, 0f, totalWidth);
        if (coins > capacity) return totalWidth;
        if (coins == capacity) return pC;
        if (coins <= threshold) return threshold <= 0 ? 0f : pT * Math.Clamp((float)coins / threshold, 0f, 1f);
        return pT + (pC - pT) * Math.Clamp((float)(coins - threshold) / (capacity - threshold), 0f, 1f);
    }

    /// <summary>Where a marker stands along the fill, from the fill's left edge, within the bar; null when either is missing.</summary>
    public static float? MarkerAt(Node? marker, Node? fill, float totalWidth) =>
        marker is null || fill is null ? null : Math.Clamp(marker.AnchoredPosition.X - fill.AnchoredPosition.X, 0f, totalWidth);

    /// <summary>Sets the fill's width for the coins with the configured threshold and capacity.</summary>
    public static void Show(Node? fill, int coins, float totalWidth, Node? thresholdMarker, Node? capacityMarker)
    {
        if (fill is null) return;
        float? pT = MarkerAt(thresholdMarker, fill, totalWidth), pC = MarkerAt(capacityMarker, fill, totalWidth);
        if (pT is null || pC is null) UKRQDebug.LogWarning0("Piggy bank bar: a threshold or capacity marker is not set; the bar is a plain share.");
        fill.SetSizeWithCurrentAnchors(Axis.Horizontal, Width(coins, totalWidth, pT, pC, KRQPiggyBankManager.ClaimableThreshold, KRQPiggyBankManager.Capacity));
    }

    /// <summary>Writes the configured threshold and capacity under their markers.</summary>
    public static void LabelMarkers(Node? thresholdMarker, Node? capacityMarker)
    {
        Label(thresholdMarker, KRQPiggyBankManager.ClaimableThreshold);
        Label(capacityMarker, KRQPiggyBankManager.Capacity);
    }

    /// <summary>The coins as a number below the capacity; the full bank's text from it up.</summary>
    public static string CoinText(int coins) => coins < KRQPiggyBankManager.Capacity
        ? coins.ToString(CultureInfo.InvariantCulture)
        : KRQGameEntryBase.Localization?.GetString(FullTextKey) ?? FullTextKey;

    public const string FullTextKey = "146";

    private static void Label(Node? marker, int value)
    {
        if (marker?.GetBehaviourInChildren<Text>(includeInactive: true) is { } text) text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
