using System.Numerics;

namespace Engine;

/// <summary>The three coordinate spaces. Screen: pixels, origin bottom-left, y up. World: an
/// orthographic view centred on the origin, <see cref="OrthographicSize"/> units from centre to top.
/// Canvas: reference units of a root canvas (world scaled by the canvas's scale factor).</summary>
public sealed class ScreenSpace
{
    public int Width { get; private set; } = 1;
    public int Height { get; private set; } = 1;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float WorldUnitsPerPixel => 2f * OrthographicSize / Height;

    internal bool Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return false;
        Width = width;
        Height = height;
        return true;
    }

    public Vector3 ScreenToWorld(Vector2 screen) =>
        new((screen.X - Width / 2f) * WorldUnitsPerPixel, (screen.Y - Height / 2f) * WorldUnitsPerPixel, 0f);

    public Vector2 WorldToScreen(Vector3 world) =>
        new(world.X / WorldUnitsPerPixel + Width / 2f, world.Y / WorldUnitsPerPixel + Height / 2f);

    /// <summary>Screen point to backend target pixels (origin top-left).</summary>
    public Vector2 ScreenToTarget(Vector2 screen) => new(screen.X, Height - screen.Y);

    /// <summary>World point straight to target pixels, for drawing.</summary>
    public Vector2 WorldToTarget(Vector3 world) => ScreenToTarget(WorldToScreen(world));

    /// <summary>A screen point in a node's local rect space (z = 0 plane of the node).</summary>
    public Vector2 ScreenToLocal(Node node, Vector2 screen)
    {
        var local = node.InverseTransformPoint(ScreenToWorld(screen));
        return new Vector2(local.X, local.Y);
    }

    public bool RectContainsScreenPoint(Node node, Vector2 screen) => node.Rect.Contains(ScreenToLocal(node, screen));

    /// <summary>Reference units of a root canvas to screen pixels: multiply by the canvas's scale factor.</summary>
    public static Vector2 CanvasToScreenSize(Vector2 canvasUnits, Canvas root) => canvasUnits * root.ScaleFactor;

    public static Vector2 ScreenToCanvasSize(Vector2 pixels, Canvas root) => pixels / root.ScaleFactor;
}
