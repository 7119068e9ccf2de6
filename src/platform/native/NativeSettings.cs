using Engine;

namespace NativeSide;

/// <summary>What the desktop native side is started with.</summary>
public sealed record NativeSettings
{
    /// <summary>Gives the font of the overlays and dialogs when the first one opens (none: they show without texts).</summary>
    public Func<Font?>? Font { get; init; }

    /// <summary>A deep link the app was opened with; sent as <c>DeepLinkData</c> at start.</summary>
    public string? DeepLink { get; init; }

    /// <summary>The install's attribution network; sent as <c>AttributionData</c> at start.</summary>
    public string? Attribution { get; init; }

    /// <summary>Answers from a script instead of overlays and dialogs.</summary>
    public NativeScript? Script { get; init; }

    /// <summary>Ad placements never filled: checks answer no ad ready, with or without a script.</summary>
    public IReadOnlySet<string> NoFill { get; init; } = System.Collections.Frozen.FrozenSet<string>.Empty;

    /// <summary>The clock of purchase times and subscription expiry.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Size at which the analytics file is rotated.</summary>
    public long AnalyticsFileLimit { get; init; } = 5 * 1024 * 1024;
}
