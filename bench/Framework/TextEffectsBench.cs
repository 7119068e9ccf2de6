using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Headless;
using Engine.UI;
using KRQFramework;

namespace Bench.Framework;

/// <summary>A frame redrawing 200 unchanged effect texts (gradient, underline and spacing on one half, an outline on
/// the other): the meshes are not built again, only their triangles go to the frame and on to a device that
/// discards them (the headless device's recording would be measured otherwise). Target: well under 1 ms, nothing allocated.</summary>
[MemoryDiagnoser]
public class TextEffectsBench
{
    private const int Texts = 200;
    private Stage _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Every frame is drawn, so the measure includes the triangles' way to the device.
        _stage = new Stage(new DiscardingBackend(), BenchPaths.Create()) { SkipStillFrames = false };
        _stage.Time.FixedStep = 1f / 60f;
        var font = new Font("fixed", [new FixedFont()], _stage.Backend.Graphics);
        var canvas = new Node("Canvas");
        canvas.SetParent(_stage.Root);
        canvas.AddBehaviour<Canvas>();
        for (int i = 0; i < Texts; i++)
        {
            var node = new Node($"Text {i}")
            {
                AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
                AnchoredPosition = new Vector2(i % 4 * 270, i / 4 * 38), SizeDelta = new Vector2(260, 36),
            };
            node.SetParent(canvas);
            var text = node.AddBehaviour<Text>();
            (text.Font, text.FontSize, text.Value) = (font, 24, $"Reward {i:000}");
            if (i % 2 == 0)
            {
                var expand = node.AddBehaviour<KRQTextExpand>();
                (expand.useGradientColor, expand.useUnderline, expand.useAlign, expand.wordSpace) = (true, true, true, 1);
                expand.SetVerticesDirty();
            }
            else node.AddBehaviour<KRQTextOutline>().OutlineWidth = 2;
        }
        for (int i = 0; i < 3; i++) _stage.Tick();
    }

    [Benchmark]
    public void Frame_of_200_unchanged_effect_texts() => _stage.Tick();

    [GlobalCleanup]
    public void Cleanup() => _stage.Shutdown();
}

/// <summary>The headless device whose graphics keep textures but discard every draw.</summary>
internal sealed class DiscardingBackend : IBackend
{
    private readonly HeadlessBackend _headless = new(1080, 1920);

    public DiscardingBackend() => Graphics = new UnrecordedGraphics(_headless.Graphics);

    public IWindowBackend Window => _headless.Window;
    public IGraphicsBackend Graphics { get; }
    public IInputBackend Input => _headless.Input;
    public IAudioBackend Audio => _headless.Audio;
    public IVideoDecoder Video => _headless.Video;
    public IImageCodec Images => _headless.Images;
    public IFontLoader Fonts => _headless.Fonts;
    public void Dispose() => _headless.Dispose();
}
