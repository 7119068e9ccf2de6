using System.Numerics;
using Engine;
using Engine.UI;
using static NativeSide.NativePalette;

namespace NativeSide;

/// <summary>The simulated full-screen ad: it covers the game and takes every pointer hit, counts down in
/// real time with a bar, offers "Learn more" and a close button. Closed after the countdown it pays,
/// closed earlier it does not.</summary>
public sealed class AdOverlay : Behaviour
{
    public const string NodeName = "Ad Overlay";
    private Action<int>? _onEnd;
    private Action? _onClick;
    private Text? _countdown;
    private Node? _fill;

    public int Kind { get; private set; }
    public string PlaceId { get; private set; } = "";

    /// <summary>Real seconds the ad runs before it counts as watched.</summary>
    public float Seconds { get; private set; }

    public float Elapsed { get; private set; }
    public bool Finished => Elapsed >= Seconds;

    internal static AdOverlay Open(Node parent, OverlayKit kit, int kind, string placeId, Action onClick, Action<int> onEnd)
    {
        var root = OverlayKit.Fill(parent, NodeName);
        OverlayKit.Blocker(root, Night);
        var glow = OverlayKit.Fill(root, "Glow");
        kit.Picture(glow, kit.Shapes.Gradient, Dusk).Type = ImageType.Simple;

        var overlay = root.AddBehaviour<AdOverlay>();
        overlay.Kind = kind;
        overlay.PlaceId = placeId;
        overlay.Seconds = AdKind.Seconds(kind);
        overlay._onClick = onClick;
        overlay._onEnd = onEnd;

        kit.Tag(OverlayKit.At(root, "Badge", new Vector2(0, 1), new Vector2(220, -110), new Vector2(320, 68)), "SIMULATED", Badge, Ink);
        var close = OverlayKit.At(root, "Close", new Vector2(1, 1), new Vector2(-120, -110), new Vector2(120, 120));
        kit.Button(close, "✕", 56, Color.White.WithAlpha(0.18f), Color.White, overlay.Close);
        overlay._countdown = kit.Label(OverlayKit.Anchored(root, "Countdown", new Vector2(0, 1), Vector2.One, new Vector2(300, -170), new Vector2(-300, -50)), "", 40, Color.White);

        var card = OverlayKit.At(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 1120));
        kit.Box(card, Card);
        var art = OverlayKit.Anchored(card, "Art", new Vector2(0, 1), Vector2.One, new Vector2(50, -520), new Vector2(-50, -50));
        kit.Box(art, AdKind.IsRewarded(kind) ? Go : Accent);
        kit.Picture(OverlayKit.Fill(art, "Shine"), kit.Shapes.Gradient, Color.White.WithAlpha(0.35f));
        var play = OverlayKit.At(art, "Play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        kit.Box(play, Color.White.WithAlpha(0.28f));
        kit.Label(OverlayKit.Fill(play, "Glyph"), "▶", 110, Color.White);

        kit.Label(OverlayKit.Band(card, "Kind", -600, 90, 40), $"<b>{AdKind.Title(kind)}</b>", 64, Ink);
        kit.Label(OverlayKit.Band(card, "Placement", -680, 56, 40), $"Placement · {placeId}", 36, Muted);
        kit.Label(OverlayKit.Band(card, "Hint", -750, 56, 40), AdKind.IsRewarded(kind) ? "Watch to the end to earn the reward" : "A short ad between games", 34, Muted);

        var track = OverlayKit.Anchored(card, "Bar", new Vector2(0, 0), new Vector2(1, 0), new Vector2(90, 250), new Vector2(-90, 280));
        kit.Box(track, Track);
        overlay._fill = OverlayKit.Fill(track, "Fill");
        kit.Box(overlay._fill, AdKind.IsRewarded(kind) ? Go : Accent);

        var more = OverlayKit.At(card, "Learn More", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(560, 120));
        kit.Button(more, "<b>Learn more</b>", 42, Accent, Color.White, overlay.LearnMore);
        overlay.Show();
        return overlay;
    }

    /// <summary>Closes the ad: paid when the countdown has run out.</summary>
    public void Close() => End(Finished ? NativeStatus.Success : NativeStatus.Close);

    public void LearnMore() => _onClick?.Invoke();

    /// <summary>Ends the ad with a status and takes it away; only the first end counts.</summary>
    public void End(int status)
    {
        if (_onEnd is not { } onEnd) return;
        _onEnd = null;
        _onClick = null;
        Node.Destroy();
        onEnd(status);
    }

    protected override void Update()
    {
        if (Finished) return;
        Elapsed = Math.Min(Seconds, Elapsed + Stage!.Time.UnscaledDeltaTime);
        Show();
    }

    private void Show()
    {
        if (_fill is not null) _fill.AnchorMax = new Vector2(Seconds <= 0 ? 1 : Elapsed / Seconds, 1);
        if (_countdown is null) return;
        int left = (int)MathF.Ceiling(Seconds - Elapsed);
        _countdown.Value = Finished
            ? AdKind.IsRewarded(Kind) ? "<b>Reward earned</b> · close to collect" : "<b>Ad finished</b> · close to go on"
            : AdKind.IsRewarded(Kind) ? $"Reward in <b>{left} s</b>" : $"Ad ends in <b>{left} s</b>";
    }
}
