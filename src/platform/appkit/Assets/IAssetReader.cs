namespace AppKit;

/// <summary>Reads assets by name ("Assets/GameMain/KRQ/..."). Either callback runs later on the main
/// thread, never inside the call; the failure callback gets a message.</summary>
public interface IAssetReader
{
    void ReadBytes(string assetName, Action<byte[]> loaded, Action<string> failed);

    /// <summary>Like <see cref="ReadBytes"/>, decoded as UTF-8 (a byte-order mark is dropped).</summary>
    void ReadText(string assetName, Action<string> loaded, Action<string> failed) =>
        ReadBytes(assetName, bytes => loaded(AssetText.Decode(bytes)), failed);
}

public static class AssetText
{
    /// <summary>UTF-8 text without a leading byte-order mark.</summary>
    public static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }
}
