namespace Engine.Headless;

/// <summary>A window that exists only in memory; tests resize and close it.</summary>
public sealed class HeadlessWindow(int width, int height) : IWindowBackend
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public bool CloseRequested { get; set; }
    public bool NeedsRedraw { get; set; }
    public int PresentCount { get; private set; }
    public void PollEvents() { }

    public void Present(int targetFrameRate, bool frameDrawn = true)
    {
        PresentCount++;
        if (frameDrawn) NeedsRedraw = false;
    }
}

/// <summary>A decoder for backends without video: every open fails with a clear error.</summary>
public sealed class NoVideoDecoder : IVideoDecoder
{
    public Task<VideoOpenResult> OpenAsync(string path, int width, int height) =>
        Task.FromResult(new VideoOpenResult(null, "video decoding is not available in this backend"));
}

/// <summary>The backend for tests and headless runs: no device, recorded draws, scripted input.</summary>
public sealed class HeadlessBackend : IBackend
{
    public HeadlessBackend(int width = 1080, int height = 1920)
    {
        Window = new HeadlessWindow(width, height);
    }

    public HeadlessWindow Window { get; }
    public HeadlessGraphics Graphics { get; } = new();
    public HeadlessInput Input { get; } = new();
    public SilentAudio Audio { get; } = new();
    public IVideoDecoder Video { get; set; } = new SyntheticVideoDecoder();
    public HeadlessImageCodec Images { get; } = new();
    public FixedFont Fonts { get; } = new();

    IWindowBackend IBackend.Window => Window;
    IGraphicsBackend IBackend.Graphics => Graphics;
    IInputBackend IBackend.Input => Input;
    IAudioBackend IBackend.Audio => Audio;
    IVideoDecoder IBackend.Video => Video;
    IImageCodec IBackend.Images => Images;
    IFontLoader IBackend.Fonts => Fonts;

    public void Dispose() { }
}
