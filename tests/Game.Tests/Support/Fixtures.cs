using Engine;
using KRQMahjong;

namespace Game.Tests.Support;

public static class Fixtures
{
    public static MapData Layout(params (int X, int Y, int Layer)[] slots) =>
        new() { list = slots.Select(s => new TileData(s.X, s.Y, s.Layer)).ToList() };

    public static KRQIconRules ShippedIconRules() => KRQIconRules.From(ShippedIconLogic());

    /// <summary>
    /// Parse errors go to a log nobody reads, so a failure shows only as a null result, which
    /// ShippedIconRules hands on to From.
    /// </summary>
    public static KRQMahjongIconLogicConfig? ShippedIconLogic() =>
        KRQMahjongSkinData.ParseIconLogic(ShippedLayouts.ReadAsset("GameMain/KRQ/" + KRQMahjongSkinData.IconLogicAsset), new RecordingLog());

    public static List<KRQMahjongSkinConfig> ShippedSkins() =>
        KRQMahjongSkinData.ParseSkins(ShippedLayouts.ReadAsset("GameMain/KRQ/" + KRQMahjongSkinData.SkinsAsset), new RecordingLog())!;
}

public sealed class RecordingLog : IKRQPlayLog
{
    public List<string> Errors { get; } = new();
    public void Error(string message) => Errors.Add(message);
}

/// <summary>Always the lowest value: shuffles leave lists as they are, so a play always takes the first free tiles.</summary>
public sealed class LowestRandom : IRandom
{
    /// <summary>
    /// Range(2, 9) gives 2, and the upper bound is not checked, so an empty range such as (3, 3)
    /// gives 3.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => minInclusive;
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
    public System.Numerics.Vector2 InsideUnitCircle() => System.Numerics.Vector2.Zero;
}
