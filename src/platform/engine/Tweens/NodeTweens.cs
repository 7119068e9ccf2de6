using System.Numerics;

namespace Engine;

/// <summary>Tweens of a node's transform. Each starts on the next frame of the node's stage and stops
/// by itself when the node is destroyed.</summary>
public static class NodeTweens
{
    public static ValueTween TweenMove(this Node node, Vector3 to, float duration, MoveSpace space = MoveSpace.Anchored) =>
        Value(node, NodeProperty.ChannelOf(space), new Vector4(to, 0), space == MoveSpace.Anchored ? ValueTween.TwoChannels : ValueTween.ThreeChannels, duration);

    /// <summary>Moves in x and y, keeping z.</summary>
    public static ValueTween TweenMove(this Node node, Vector2 to, float duration, MoveSpace space = MoveSpace.Anchored) =>
        Value(node, NodeProperty.ChannelOf(space), new Vector4(to, 0, 0), ValueTween.TwoChannels, duration);

    public static ValueTween TweenMoveX(this Node node, float x, float duration, MoveSpace space = MoveSpace.Anchored) =>
        Value(node, NodeProperty.ChannelOf(space), new Vector4(x, 0, 0, 0), ValueTween.OneChannel, duration);

    public static ValueTween TweenMoveY(this Node node, float y, float duration, MoveSpace space = MoveSpace.Anchored) =>
        Value(node, NodeProperty.ChannelOf(space), new Vector4(0, y, 0, 0), new ChannelMask(false, true, false, false), duration);

    public static ValueTween TweenScale(this Node node, float to, float duration) =>
        node.TweenScale(new Vector3(to), duration);

    public static ValueTween TweenScale(this Node node, Vector3 to, float duration) =>
        Value(node, NodeChannel.Scale, new Vector4(to, 0), ValueTween.ThreeChannels, duration);

    public static ValueTween TweenScaleX(this Node node, float x, float duration) =>
        Value(node, NodeChannel.Scale, new Vector4(x, 0, 0, 0), ValueTween.OneChannel, duration);

    public static ValueTween TweenScaleY(this Node node, float y, float duration) =>
        Value(node, NodeChannel.Scale, new Vector4(0, y, 0, 0), new ChannelMask(false, true, false, false), duration);

    /// <summary>Turns the z rotation to <paramref name="degrees"/> the long way if asked (720 is two turns);
    /// with <c>Relative()</c> it turns by that many degrees.</summary>
    public static ValueTween TweenRotate(this Node node, float degrees, float duration) =>
        Value(node, NodeChannel.RotationZ, new Vector4(degrees, 0, 0, 0), ValueTween.OneChannel, duration);

    /// <summary>Shakes the position in x and y by up to <paramref name="strength"/>.</summary>
    public static ShakeTween TweenShakePosition(this Node node, Vector2 strength, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, MoveSpace space = MoveSpace.Anchored) =>
        Add(node, new ShakeTween(new NodeProperty(node, NodeProperty.ChannelOf(space)), ValueTween.TwoChannels, duration,
            new Vector3(strength, 0), vibrato, randomness, fadeOut, RandomOf(node)));

    public static ShakeTween TweenShakeScale(this Node node, Vector2 strength, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Add(node, new ShakeTween(new NodeProperty(node, NodeChannel.Scale), ValueTween.TwoChannels, duration,
            new Vector3(strength, 0), vibrato, randomness, fadeOut, RandomOf(node)));

    /// <summary>Shakes the z rotation by up to <paramref name="degrees"/>.</summary>
    public static ShakeTween TweenShakeRotation(this Node node, float degrees, float duration, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Add(node, new ShakeTween(new NodeProperty(node, NodeChannel.RotationZ), ValueTween.OneChannel, duration,
            new Vector3(degrees, 0, 0), vibrato, randomness, fadeOut, RandomOf(node)));

    public static PunchTween TweenPunchPosition(this Node node, Vector2 punch, float duration, int vibrato = 10,
        float elasticity = 1f, MoveSpace space = MoveSpace.Anchored) =>
        Add(node, new PunchTween(new NodeProperty(node, NodeProperty.ChannelOf(space)), ValueTween.TwoChannels, duration,
            new Vector3(punch, 0), vibrato, elasticity));

    public static PunchTween TweenPunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(node, new PunchTween(new NodeProperty(node, NodeChannel.Scale), ValueTween.ThreeChannels, duration, punch, vibrato, elasticity));

    public static PunchTween TweenPunchRotation(this Node node, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(node, new PunchTween(new NodeProperty(node, NodeChannel.RotationZ), ValueTween.OneChannel, duration,
            new Vector3(degrees, 0, 0), vibrato, elasticity));

    /// <summary>Moves through <paramref name="points"/> on a smooth curve (x and y; z too outside anchored space).</summary>
    public static PathTween TweenPath(this Node node, IEnumerable<Vector3> points, float duration,
        MoveSpace space = MoveSpace.Anchored, int resolution = 10) =>
        Add(node, new PathTween(new NodeProperty(node, NodeProperty.ChannelOf(space)),
            space == MoveSpace.Anchored ? ValueTween.TwoChannels : ValueTween.ThreeChannels, duration, points, resolution));

    /// <summary>Kills the tweens animating this node's transform; the number killed.</summary>
    public static int KillTweens(this Node node, bool complete = false) => TweenRunner.For(node).Kill(node, complete);

    public static bool IsTweening(this Node node) => TweenRunner.For(node).IsTweening(node);

    private static ValueTween Value(Node node, NodeChannel channel, Vector4 to, ChannelMask mask, float duration) =>
        Add(node, new ValueTween(new NodeProperty(node, channel), to, mask, duration));

    /// <summary>Shakes and punches ignore the default ease: their shape is the motion itself.</summary>
    private static T Add<T>(Node node, T tween) where T : Tween =>
        TweenRunner.For(node).Add(tween, tween is ShakeTween or PunchTween ? Ease.Linear : null);

    private static IRandom RandomOf(Node node) => TweenRunner.StageFor(node).Random;
}

/// <summary>Fades and colour tweens of drawn elements and canvas groups.</summary>
public static class GraphicTweens
{
    public static ValueTween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        TweenRunner.For(group.Node).Add(new ValueTween(new GroupAlphaProperty(group), new Vector4(to, 0, 0, 0), ValueTween.OneChannel, duration));

    /// <summary>Fades the colour's alpha, keeping its red, green and blue.</summary>
    public static ValueTween TweenAlpha(this Graphic graphic, float to, float duration) =>
        TweenRunner.For(graphic.Node).Add(new ValueTween(new GraphicColorProperty(graphic), new Vector4(0, 0, 0, to),
            new ChannelMask(false, false, false, true), duration));

    public static ValueTween TweenColor(this Graphic graphic, Color to, float duration) =>
        TweenRunner.For(graphic.Node).Add(new ValueTween(new GraphicColorProperty(graphic), new Vector4(to.R, to.G, to.B, to.A),
            ValueTween.AllChannels, duration));
}
