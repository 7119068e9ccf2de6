using Desktop;
using Engine;
using Engine.Headless;

namespace Bench;

/// <summary>The headless device with the desktop image codec and font loader.</summary>
internal sealed class RealAssetsHeadlessBackend : IBackend
{
    private readonly HeadlessBackend _headless = new(540, 960);
    public IWindowBackend Window => _headless.Window;
    public HeadlessGraphics Graphics => _headless.Graphics;
    IGraphicsBackend IBackend.Graphics => Graphics;
    public IInputBackend Input => _headless.Input;
    public IAudioBackend Audio => _headless.Audio;
    public IVideoDecoder Video => _headless.Video;
    public IImageCodec Images { get; } = new SkiaImageCodec();
    public IFontLoader Fonts { get; } = new SkiaFontLoader();
    public void Dispose() => _headless.Dispose();
}
