namespace Engine;

/// <summary>What one poll of a video stream found.</summary>
public enum VideoFrameRead
{
    /// <summary>The next frame was copied into the buffer.</summary>
    Frame,

    /// <summary>The decoder has not caught up yet; the buffer is left as it was.</summary>
    Pending,

    /// <summary>Every frame of this play has been read.</summary>
    End,
}

/// <summary>A decoded video stream delivering RGBA frames of a fixed size.</summary>
public interface IVideoStream : IDisposable
{
    int Width { get; }
    int Height { get; }
    double FrameRate { get; }
    double DurationSeconds { get; }

    /// <summary>Copies the next frame into a Width*Height*4 buffer; never waits for the decoder.</summary>
    VideoFrameRead ReadFrame(Span<byte> rgba);

    /// <summary>Starts again from the first frame.</summary>
    void Rewind();
}

/// <summary>The opened stream, or why there is none.</summary>
public readonly record struct VideoOpenResult(IVideoStream? Stream, string? Error);

/// <summary>Opens local video files.</summary>
public interface IVideoDecoder
{
    /// <summary>Opens a file scaled to the given size (0: the clip's own) without blocking the caller; the
    /// task never faults, a failure comes back as the result's error text.</summary>
    Task<VideoOpenResult> OpenAsync(string path, int width, int height);
}
