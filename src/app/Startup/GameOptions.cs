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
}
