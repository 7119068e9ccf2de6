using AppKit;

namespace App.Startup;

/// <summary>What the command line changes for one run of the game; nothing of it is saved.</summary>
public sealed record GameOptions
{
    /// <summary>The interface language of this run, in place of the stored or system one.</summary>
    public Language? Language { get; init; }

    /// <summary>The configuration's debug switch on for this run.</summary>
    public bool Debug { get; init; }

    /// <summary>A form opened once home is up.</summary>
    public int? OpenForm { get; init; }

    /// <summary>The content server's address for this run, in place of the configured or embedded one.</summary>
    public string? ContentUrl { get; init; }

    /// <summary>The tree the embedded content server serves when no address is given or configured; none
    /// (the package's resources) when null.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The device reports no network: the version check goes offline at once.</summary>
    public bool Offline { get; init; }
}
