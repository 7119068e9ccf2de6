using Engine;
using Engine.Headless;

namespace Desktop;

/// <summary>The desktop machine: the native window with its renderer and input, the sound device (or
/// silence), SkiaSharp images and fonts. Video stays unavailable until a decoder is assigned.</summary>
public sealed class DesktopBackend : IBackend
{
    private DesktopBackend(WindowSettings settings)
    {
        Window = new RaylibWindow(settings);
        Graphics = new RaylibGraphics(Window);
        Input = new RaylibInput(Window);
        Audio = RaylibAudio.Open();
    }

    /// <summary>Opens the window and the sound device; throws when no window can be opened.</summary>
    public static DesktopBackend Open(WindowSettings? settings = null)
    {
        RaylibLog.Attach();
        return new DesktopBackend(settings ?? new WindowSettings());
    }

    public RaylibWindow Window { get; }
    public RaylibGraphics Graphics { get; }
    public RaylibInput Input { get; }
    public IAudioBackend Audio { get; }
    public IVideoDecoder Video { get; set; } = new FfmpegVideoDecoder();
    public SkiaImageCodec Images { get; } = new();
    public SkiaFontLoader Fonts { get; } = new();

    IWindowBackend IBackend.Window => Window;
    IGraphicsBackend IBackend.Graphics => Graphics;
    IInputBackend IBackend.Input => Input;
    IImageCodec IBackend.Images => Images;
    IFontLoader IBackend.Fonts => Fonts;

    public void Dispose()
    {
        (Audio as IDisposable)?.Dispose();
        Graphics.Shutdown();
        Window.Dispose();
    }
}
