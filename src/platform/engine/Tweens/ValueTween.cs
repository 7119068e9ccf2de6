/*
 * Turns the target into an end point and a change once, when the tween begins, then writes a point
 * on that line for each eased value it is given.
 */
using System.Numerics;

namespace Engine;

/// <summary>Moves a property from its value at start to an end value along the ease.</summary>
public sealed class ValueTween : PropertyTween
{
    internal static readonly ChannelMask OneChannel = new(true, false, false, false);
    internal static readonly ChannelMask TwoChannels = new(true, true, false, false);
    internal static readonly ChannelMask ThreeChannels = new(true, true, true, false);
    internal static readonly ChannelMask AllChannels = new(true, true, true, true);

    private readonly Vector4 _to;
    private Vector4 _change;
    private Vector4 _end;

    internal ValueTween(TweenProperty property, Vector4 to, ChannelMask mask, float duration)
        : base(property, mask, duration) => _to = to;

    private protected override void OnBegin()
    {
        // For a relative tween `_to` is an offset: Origin 10 and `_to` 4 end at 14.
        _end = IsRelative ? Origin + _to : _to;
        _change = _end - Origin;
    }

    protected override void Apply(float eased, int loop)
    {
        // Incremental loops build on each other: from 10 to 14, loop 2 at eased 0.5 gives k 2.5
        // and writes 20.
        float k = LoopMode == LoopMode.Incremental ? loop + eased : eased;
        Write(k == 1f ? _end : Origin + _change * k); // the end value lands exactly
    }
}
