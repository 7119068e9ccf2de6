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

    /// <summary>The rendering resolution last asked for, or null. The window keeps its size (it letterboxes a
    /// portrait view on the desktop), so a request is only noted and logged.</summary>
    public (int Width, int Height, bool FullScreen)? RequestedResolution { get; private set; }

    public void RequestResolution(int width, int height, bool fullScreen)
    {
        RequestedResolution = (width, height, fullScreen);
        EngineLog.Info($"Resolution {width} x {height}{(fullScreen ? " full screen" : "")} asked for; the window keeps {Width} x {Height}.");
    }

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

    /// <summary>A screen point in a node's local rect space: where the view ray through the point meets
    /// the node's plane, so nodes tilted out of the screen plane map correctly too.</summary>
    public Vector2 ScreenToLocal(Node node, Vector2 screen)
    {
        TryScreenToLocal(node, screen, out var local);
        return local;
    }

    /// <summary>False when the node's plane is edge-on to the view and no point of it lies under the screen point.</summary>
    public bool TryScreenToLocal(Node node, Vector2 screen, out Vector2 local)
    {
        var toLocal = node.WorldToLocal;
        // The view looks along +z; in local space the ray is origin + t * direction, the plane is z = 0.
        var origin = Vector3.Transform(ScreenToWorld(screen), toLocal);
        var direction = Vector3.TransformNormal(Vector3.UnitZ, toLocal);
        if (MathF.Abs(direction.Z) < 1e-6f * direction.Length())
        {
            local = new Vector2(origin.X, origin.Y);
            return false;
        }
        float t = -origin.Z / direction.Z;
        local = new Vector2(origin.X + t * direction.X, origin.Y + t * direction.Y);
        return true;
    }

    public bool RectContainsScreenPoint(Node node, Vector2 screen) =>
        TryScreenToLocal(node, screen, out var local) && node.Rect.Contains(local);

    /// <summary>Reference units of a root canvas to screen pixels: multiply by the canvas's scale factor.</summary>
    public static Vector2 CanvasToScreenSize(Vector2 canvasUnits, Canvas root) => canvasUnits * root.ScaleFactor;

    public static Vector2 ScreenToCanvasSize(Vector2 pixels, Canvas root) => pixels / root.ScaleFactor;
}
