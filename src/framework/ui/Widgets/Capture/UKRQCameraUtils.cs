using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>Whether a world point lies inside what a camera shows. A camera is a node looking along its
/// rotated +z with the screen's orthographic view centred on it.</summary>
public static class UKRQCameraUtils
{
    /// <summary>Through the entry's main camera; false without one.</summary>
    public static bool IsInView(Vector3 worldPos) =>
        KRQGameEntryBase.MainCamera is { } camera && IsInView(worldPos, camera);

    public static bool IsInView(Vector3 worldPos, Node camera)
    {
        if (camera.Stage is not { } stage) return false;
        var v = ViewportPoint(worldPos, camera, stage.Screen);
        var toPoint = worldPos - camera.Position;
        var d = toPoint.Length() > 0.00001f ? Vector3.Normalize(toPoint) : Vector3.Zero;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        return Vector3.Dot(d, forward) > 0 && v.X >= 0 && v.X <= 1 && v.Y >= 0 && v.Y <= 1;
    }

    /// <summary>The point across the camera's view: 0 to 1 from the left and bottom edges to the right and top.</summary>
    public static Vector2 ViewportPoint(Vector3 worldPos, Node camera, ScreenSpace screen)
    {
        var local = Vector3.Transform(worldPos - camera.Position, Quaternion.Inverse(camera.Rotation));
        float halfHeight = screen.OrthographicSize, halfWidth = halfHeight * screen.Width / screen.Height;
        return new Vector2(local.X / (2 * halfWidth) + 0.5f, local.Y / (2 * halfHeight) + 0.5f);
    }
}
