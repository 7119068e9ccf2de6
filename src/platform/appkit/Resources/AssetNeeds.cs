namespace AppKit;

/// <summary>One asset another asset is built from.</summary>
public readonly record struct AssetNeed(string AssetName, Type AssetType);

/// <summary>What a decoder's main-thread step answers when its asset needs other assets first (a
/// template's sprites and nested templates): the manager loads them, shares them as usual, holds a
/// reference to each for as long as the built asset lives, then calls <see cref="Build"/> with them in
/// the order of <see cref="Needs"/>.</summary>
public sealed class DependentAsset(IReadOnlyList<AssetNeed> needs, Func<IReadOnlyList<object>, object> build)
{
    public IReadOnlyList<AssetNeed> Needs { get; } = needs;
    public Func<IReadOnlyList<object>, object> Build { get; } = build;
}
