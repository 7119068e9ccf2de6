using System.Numerics;
using Engine;
using static App.Scenes.DemoColors;

namespace App.Scenes;

/// <summary>Shows the moving parts together: tiles that slide, pulse and shake, a coin flying an arc into a
/// counter, a bomb timeline whose "Explosion" event bursts particles, and a looping video.</summary>
public sealed class MotionDemoScene : IScene
{
    private static readonly Color Tile = Color.FromBytes(0xF4, 0xEB, 0xD0);

    public string Name => "motion-demo";

    public void Build(Stage stage)
    {
        stage.ClearColor = Color.FromBytes(0x1D, 0x35, 0x57);
        var canvas = DemoAssets.CreateCanvas(stage);

        BuildTiles(canvas);
        BuildCoin(stage, canvas);
        BuildBomb(stage, canvas);
        BuildVideo(stage, canvas);
    }

    private static void BuildTiles(Node canvas)
    {
        var slide = AddBox(canvas, "Slide", new Vector2(-300, 760), new Vector2(140, 180), Tile);
        slide.TweenMoveX(-120, 1.2f).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.YoYo);

        var pulse = AddBox(canvas, "Pulse", new Vector2(100, 760), new Vector2(140, 180), Tile);
        pulse.TweenScale(1.2f, 0.5f).WithEase(Ease.InOutQuad).WithLoops(-1, LoopMode.YoYo);

        var shake = AddBox(canvas, "Shake", new Vector2(330, 760), new Vector2(140, 180), Red);
        var stage = canvas.Stage!;
        stage.Tweens.CreateSequence()
            .Append(shake.TweenShakeRotation(12f, 0.5f))
            .Join(shake.TweenPunchScale(new Vector3(0.15f), 0.5f))
            .AppendInterval(1f)
            .WithLoops(-1);
    }

    private static void BuildCoin(Stage stage, Node canvas)
    {
        var counter = AddBox(canvas, "Counter", new Vector2(380, 500), new Vector2(120, 60), Blue);
        var coin = AddBox(canvas, "Coin", new Vector2(-380, 400), new Vector2(60, 60), Gold);
        var graphic = coin.GetBehaviour<DemoRect>()!;
        var start = coin.AnchoredPosition;
        stage.Tweens.CreateSequence()
            .Append(coin.TweenPath([new Vector3(0, 620, 0), new Vector3(380, 500, 0)], 1.2f).WithEase(Ease.InOutSine))
            .Join(coin.TweenRotate(720f, 1.2f).Relative())
            .Append(counter.TweenPunchScale(new Vector3(0.25f), 0.4f))
            .Join(graphic.TweenAlpha(0f, 0.2f))
            .AppendCallback(() => coin.AnchoredPosition = start)
            .Append(graphic.TweenAlpha(1f, 0.2f))
            .AppendInterval(0.4f)
            .WithLoops(-1);
    }

    private static void BuildBomb(Stage stage, Node canvas)
    {
        var holder = new Node("Bomb") { AnchoredPosition = new Vector2(0, 120) };
        holder.SetParent(canvas);
        var fx = new Node("Sparks");
        fx.SetParent(holder);
        var sparks = fx.AddBehaviour<ParticleEmitter>();
        sparks.PlayOnStart = false;
        sparks.MaxParticles = 200;
        sparks.StartLifetime = new FloatRange(0.6f, 1.2f);
        sparks.StartSpeed = new FloatRange(300f, 700f);
        sparks.StartSize = new FloatRange(14f, 30f);
        sparks.Spread = 360f;
        sparks.Gravity = new Vector2(0, -900);
        sparks.Color = Gold;
        sparks.EndColor = Red;
        sparks.SizeOverLife = new OverLife(1f, 0.3f);
        sparks.AlphaOverLife = new OverLife(1f, 0f);

        var embers = new Node("Embers") { AnchoredPosition = new Vector2(0, -120) };
        embers.SetParent(holder);
        var glow = embers.AddBehaviour<ParticleEmitter>();
        glow.RatePerSecond = 25f;
        glow.StartSpeed = new FloatRange(40f, 90f);
        glow.StartLifetime = new FloatRange(1f, 2f);
        glow.StartSize = new FloatRange(8f, 16f);
        glow.Spread = 70f;
        glow.Color = Color.FromBytes(0xF1, 0xFA, 0xEE, 200);
        glow.EndColor = Color.FromBytes(0xA8, 0xDA, 0xDC);
        glow.AlphaOverLife = new OverLife(1f, 0f);

        var figure = new Node("Figure");
        figure.SetParent(holder);
        var player = figure.AddBehaviour<TimelinePlayer>();
        if (stage.Builtin.LoadText("Demo/bomb") is not { } json || !TimelineReader.TryRead(json, out var asset, out var error))
        {
            EngineLog.Error("The demo bomb timeline is missing or invalid.");
            return;
        }
        player.Load(asset!);
        player.SetClip(0, "fizz", loop: true);
        player.EventFired += (_, name) =>
        {
            if (name == "Explosion") sparks.Emit(60);
        };
        stage.Tweens.CreateSequence()
            .AppendInterval(2.4f)
            .AppendCallback(() =>
            {
                player.SetClip(0, "explode", loop: false);
                player.QueueClip(0, "fizz", loop: true, delay: 0.6f);
            })
            .AppendInterval(1.4f)
            .WithLoops(-1);
    }

    private static void BuildVideo(Stage stage, Node canvas)
    {
        var screen = AddBox(canvas, "VideoFrame", new Vector2(0, -560), new Vector2(300, 520), Color.FromBytes(0x0B, 0x13, 0x2B));
        var view = new Node("Video") { SizeDelta = new Vector2(270, 480) };
        view.SetParent(screen);
        var player = view.AddBehaviour<VideoPlayer>();
        player.Source = Path.Combine(stage.Builtin.Folder, "Demo", "motion-demo.mp4");
        player.Loop = true;
        view.AddBehaviour<VideoView>().Player = player;
        player.Play();
    }

    private static Node AddBox(Node parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var node = new Node(name) { AnchoredPosition = position, SizeDelta = size };
        node.SetParent(parent);
        node.AddBehaviour<DemoRect>().Color = color;
        return node;
    }

    /// <summary>Shows a video player's texture over the node's rect.</summary>
    private sealed class VideoView : Graphic
    {
        public VideoPlayer? Player { get; set; }

        protected override void Draw(DrawContext context)
        {
            if (Player?.Texture is { } texture && Player.Frame >= 0)
                context.AddQuad(texture, Node.LocalToWorld, Node.Rect, Vector2.Zero, Vector2.One, Color);
        }
    }
}
