using Desktop;
using Engine;
using Engine.Headless;

namespace Bench;

/// <summary>The headless device with the desktop image codec and font loader.</summary>
/// <param name="recordDraws">Off: draws are not recorded (<see cref="UnrecordedGraphics"/>), for figures of the frame alone.</param>
internal sealed class RealAssetsHeadlessBackend(bool recordDraws = true) : IBackend
{
    private readonly HeadlessBackend _headless = new(540, 960);
    private IGraphicsBackend? _unrecorded;
    public IWindowBackend Window => _headless.Window;
    public HeadlessGraphics Graphics => _headless.Graphics;
    IGraphicsBackend IBackend.Graphics => recordDraws ? Graphics : _unrecorded ??= new UnrecordedGraphics(Graphics);
    public IInputBackend Input => _headless.Input;
    public IAudioBackend Audio => _headless.Audio;
    public IVideoDecoder Video => _headless.Video;
    public IImageCodec Images { get; } = new SkiaImageCodec();
    public IFontLoader Fonts { get; } = new SkiaFontLoader();
    public void Dispose() => _headless.Dispose();
}
