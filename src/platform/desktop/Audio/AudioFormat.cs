namespace Desktop;

/// <summary>Recognises a clip's container from its first bytes, whatever its file name says.</summary>
public static class AudioFormat
{
    /// <summary>".wav", ".ogg" or ".mp3", or null when the bytes are none of them.</summary>
    public static string? Sniff(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data[8..12].SequenceEqual("WAVE"u8)) return ".wav";
        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8)) return ".ogg";
        if (data.Length >= 3 && data[..3].SequenceEqual("ID3"u8)) return ".mp3";
        // A bare MPEG audio frame: 11 sync bits, then a layer that is not the reserved 00.
        if (data.Length >= 2 && data[0] == 0xFF && (data[1] & 0xE0) == 0xE0 && (data[1] & 0x06) != 0) return ".mp3";
        return null;
    }
}
