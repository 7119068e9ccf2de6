using System.Numerics;

namespace Engine;

/// <summary>The coordinate space a move, shake, punch or path works in.</summary>
public enum MoveSpace
{
    /// <summary>The rect layout's anchored position (UI).</summary>
    Anchored,
    Local,
    World,
}

/// <summary>A value a tween reads and writes, packed into a Vector4 so one interpolation serves floats,
/// vectors and colours.</summary>
internal abstract class TweenProperty
{
    public abstract object? Target { get; }
    public abstract Vector4 Read();
    public abstract void Write(Vector4 value);
}

internal enum NodeChannel { Anchored, Local, World, Scale, RotationZ }

internal sealed class NodeProperty(Node node, NodeChannel channel) : TweenProperty
{
    public static NodeChannel ChannelOf(MoveSpace space) => space switch
    {
        MoveSpace.Local => NodeChannel.Local,
        MoveSpace.World => NodeChannel.World,
        _ => NodeChannel.Anchored,
    };

    public override object Target => node;

    public override Vector4 Read() => channel switch
    {
        NodeChannel.Anchored => new Vector4(node.AnchoredPosition, 0, 0),
        NodeChannel.Local => new Vector4(node.LocalPosition, 0),
        NodeChannel.World => new Vector4(node.Position, 0),
        NodeChannel.Scale => new Vector4(node.LocalScale, 0),
        _ => new Vector4(node.LocalEulerZ, 0, 0, 0),
    };

    public override void Write(Vector4 v)
    {
        switch (channel)
        {
            case NodeChannel.Anchored: node.AnchoredPosition = new Vector2(v.X, v.Y); break;
            case NodeChannel.Local: node.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case NodeChannel.World: node.Position = new Vector3(v.X, v.Y, v.Z); break;
            case NodeChannel.Scale: node.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            default: node.LocalEulerZ = v.X; break;
        }
    }
}

internal sealed class GroupAlphaProperty(CanvasGroup group) : TweenProperty
{
    public override object Target => group;
    public override Vector4 Read() => new(group.Alpha, 0, 0, 0);
    public override void Write(Vector4 v) => group.Alpha = v.X;
}

internal sealed class GraphicColorProperty(Graphic graphic) : TweenProperty
{
    public override object Target => graphic;
    public override Vector4 Read() => new(graphic.Color.R, graphic.Color.G, graphic.Color.B, graphic.Color.A);
    public override void Write(Vector4 v) => graphic.Color = new Color(v.X, v.Y, v.Z, v.W);
}

internal sealed class FloatProperty(Func<float> getter, Action<float> setter) : TweenProperty
{
    public override object? Target => null;
    public override Vector4 Read() => new(getter(), 0, 0, 0);
    public override void Write(Vector4 v) => setter(v.X);
}

/// <summary>Which components of a property a tween writes; the others keep their current value.</summary>
internal readonly struct ChannelMask(bool x, bool y, bool z, bool w)
{
    public bool IsAll => x && y && z && w;

    public Vector4 Merge(Vector4 value, Vector4 current) =>
        new(x ? value.X : current.X, y ? value.Y : current.Y, z ? value.Z : current.Z, w ? value.W : current.W);
}

/// <summary>Base of tweens that write one property: captures its start value and writes through a mask.</summary>
public abstract class PropertyTween : Tween
{
    private readonly TweenProperty _property;
    private readonly ChannelMask _mask;

    private protected PropertyTween(TweenProperty property, ChannelMask mask, float duration)
    {
        _property = property;
        _mask = mask;
        Duration = Math.Max(0f, duration);
        Target = property.Target;
    }

    /// <summary>The property's value when the tween started.</summary>
    private protected Vector4 Origin { get; private set; }

    protected override void Begin()
    {
        Origin = _property.Read();
        OnBegin();
    }

    private protected virtual void OnBegin() { }

    private protected void Write(Vector4 value) =>
        _property.Write(_mask.IsAll ? value : _mask.Merge(value, _property.Read()));
}
