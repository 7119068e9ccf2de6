using Engine;

namespace App.Autoplay;

/// <summary>The machine's backend with the autoplay's hand as its pointer.</summary>
public sealed class HandBackend : IBackend
{
    private readonly IBackend _machine;

    public HandBackend(IBackend machine)
    {
        _machine = machine;
        Hand = new Hand(machine.Input, machine.Window);
    }

    public Hand Hand { get; }

    public IWindowBackend Window => _machine.Window;
    public IGraphicsBackend Graphics => _machine.Graphics;
    public IInputBackend Input => Hand;
    public IAudioBackend Audio => _machine.Audio;
    public IVideoDecoder Video => _machine.Video;
    public IImageCodec Images => _machine.Images;
    public IFontLoader Fonts => _machine.Fonts;

    /// <summary>The machine stays with its owner.</summary>
    public void Dispose() { }
}
