namespace App.Content;

/// <summary>How the embedded content server misbehaves for one path, so tests can run the real server
/// through a failing network.</summary>
public enum ContentFault
{
    None,
    /// <summary>A 404, as if the file were missing.</summary>
    NotFound,
    /// <summary>Half of the file under its full Content-Length, then the connection drops.</summary>
    Cut,
    /// <summary>The whole file with one byte flipped: the length is right, the CRC32 is not.</summary>
    FlippedByte,
    /// <summary>The file in small pieces with pauses, about a second for the whole.</summary>
    Slow,
}
