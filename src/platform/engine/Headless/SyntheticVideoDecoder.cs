namespace Engine.Headless;

/// <summary>Plays every file as a synthetic clip of a set length and frame rate; each frame is filled with a
/// colour made from its index, so tests can tell frames apart.</summary>
public sealed class SyntheticVideoDecoder : IVideoDecoder
{
    public double FrameRate { get; set; } = 30;
    public double DurationSeconds { get; set; } = 2;
    public int Width { get; set; } = 64;
    public int Height { get; set; } = 36;

    public Task<VideoOpenResult> OpenAsync(string path, int width, int height) =>
        Task.FromResult(new VideoOpenResult(new Stream(width > 0 ? width : Width, height > 0 ? height : Height, FrameRate, DurationSeconds), null));

    /// <summary>The colour of frame <paramref name="index"/>.</summary>
    public static (byte R, byte G, byte B) FrameColor(long index) => ((byte)(index * 4), (byte)(255 - index * 4), 128);

    private sealed class Stream(int width, int height, double frameRate, double duration) : IVideoStream
    {
        private readonly long _frameCount = (long)Math.Round(duration * frameRate);
        private long _next;

        public int Width { get; } = width;
        public int Height { get; } = height;
        public double FrameRate { get; } = frameRate;
        public double DurationSeconds { get; } = duration;

        public VideoFrameRead ReadFrame(Span<byte> rgba)
        {
            if (_next >= _frameCount) return VideoFrameRead.End;
            var (r, g, b) = FrameColor(_next++);
            for (int i = 0; i + 3 < rgba.Length; i += 4)
            {
                rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = 255;
            }
            return VideoFrameRead.Frame;
        }

        public void Rewind() => _next = 0;

        public void Dispose() { }
    }
}
