namespace Engine;

/// <summary>Everything a stage needs from the machine it runs on.</summary>
public interface IBackend : IDisposable
{
    IWindowBackend Window { get; }
    IGraphicsBackend Graphics { get; }
    IInputBackend Input { get; }
    IAudioBackend Audio { get; }
    IVideoDecoder Video { get; }
    IImageCodec Images { get; }
    IFontLoader Fonts { get; }
}
