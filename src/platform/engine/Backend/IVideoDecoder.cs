namespace Engine;

/// <summary>A decoded video stream delivering RGBA frames of a fixed size.</summary>
public interface IVideoStream : IDisposable
{
    int Width { get; }
    int Height { get; }
    double FrameRate { get; }
    double DurationSeconds { get; }

    /// <summary>Reads the next frame into a Width*Height*4 buffer; false at the end of the clip.</summary>
    bool ReadFrame(Span<byte> rgba);

    /// <summary>Starts again from the first frame.</summary>
    void Rewind();
}

/// <summary>Opens local video files.</summary>
public interface IVideoDecoder
{
    /// <summary>Opens a file scaled to the given size (0: the clip's own); null with an error text on failure.</summary>
    IVideoStream? Open(string path, int width, int height, out string? error);
}
