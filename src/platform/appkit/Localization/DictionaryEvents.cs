namespace AppKit;

/// <summary>Sent (queued) when a dictionary asset was read and parsed.</summary>
public sealed class DictionaryLoadedEventArgs : AssetEventArgs
{
    public static readonly int EventId = IdOf<DictionaryLoadedEventArgs>();
    public override int Id => EventId;

    public static DictionaryLoadedEventArgs Create(string assetName, object? userData) =>
        Make<DictionaryLoadedEventArgs>(assetName, "", userData);
}

/// <summary>Sent (queued) when a dictionary asset could not be read or parsed.</summary>
public sealed class DictionaryFailedEventArgs : AssetEventArgs
{
    public static readonly int EventId = IdOf<DictionaryFailedEventArgs>();
    public override int Id => EventId;

    public static DictionaryFailedEventArgs Create(string assetName, string errorMessage, object? userData) =>
        Make<DictionaryFailedEventArgs>(assetName, errorMessage, userData);
}
