namespace Engine.UI;

/// <summary>Sizes an element asks for along one axis. A negative value means "no opinion".</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible);

/// <summary>Something on a node that tells layout groups and fitters how big it wants to be.</summary>
public interface ILayoutElement
{
    /// <summary>Values of a higher priority element win; equal priorities take the largest value.</summary>
    int LayoutPriority { get; }

    LayoutSizes GetLayoutSizes(Axis axis);
}

/// <summary>Something that sizes or places nodes. A rebuild runs, per axis (horizontal first), every
/// <see cref="CalculateLayout"/> from the leaves up, then every <see cref="SetLayout"/> from the root down.</summary>
public interface ILayoutController
{
    void CalculateLayout(Axis axis);
    void SetLayout(Axis axis);
}

/// <summary>Space kept free inside a layout group's rect.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public Padding(float all) : this(all, all, all, all) { }
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}
