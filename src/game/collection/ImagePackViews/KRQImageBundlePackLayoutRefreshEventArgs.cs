/*
 * Carries a layout request from the bundle offer to the pack list. A static factory acquires a
 * pooled instance, fills in its two values together and returns it ready to fire.
 */
using AppKit;

namespace KRQMahjong;

/// <summary>The bundle offer changed its size (drawn, hidden or moved on): the pack list lays itself out again.</summary>
public sealed class KRQImageBundlePackLayoutRefreshEventArgs : KRQGameEventArgs
{
    public enum RefreshType { Update = 0, ForceLayout = 1, Hide = 2 }

    public static readonly int EventId = IdOf<KRQImageBundlePackLayoutRefreshEventArgs>();

    public override int Id => EventId;

    public RefreshType Type { get; private set; } = RefreshType.Update;

    /// <summary>
    /// Stays at -1 when no bundle is named; CreateUpdate is the factory that takes an id.
    /// </summary>
    public int BundlePackId { get; private set; } = -1;

    public static KRQImageBundlePackLayoutRefreshEventArgs CreateHide() => Create(RefreshType.Hide, -1);

    public static KRQImageBundlePackLayoutRefreshEventArgs CreateUpdate(int bundlePackId) => Create(RefreshType.Update, bundlePackId);

    public static KRQImageBundlePackLayoutRefreshEventArgs CreateForceLayout() => Create(RefreshType.ForceLayout, -1);

    public void Fill(RefreshType type, int bundlePackId) => (Type, BundlePackId) = (type, bundlePackId);

    /// <summary>
    /// Restores the values the property initialisers give, so a reused instance does not carry the
    /// type or bundle id of an earlier event.
    /// </summary>
    public override void Clear() => Fill(RefreshType.Update, -1);

    private static KRQImageBundlePackLayoutRefreshEventArgs Create(RefreshType type, int bundlePackId)
    {
        var args = ReferencePool.Acquire<KRQImageBundlePackLayoutRefreshEventArgs>();
        args.Fill(type, bundlePackId);
        return args;
    }
}
