using System.Numerics;

namespace Engine.UI;

/// <summary>Which way a slider or scrollbar value grows.</summary>
public enum TrackDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>Geometry shared by sliders and scrollbars: a value along one axis of a container rect,
/// shown by moving anchors of a handle (and fill) inside it.</summary>
internal static class Track
{
    public static Axis AxisOf(TrackDirection direction) =>
        direction is TrackDirection.LeftToRight or TrackDirection.RightToLeft ? Axis.Horizontal : Axis.Vertical;

    public static bool IsReversed(TrackDirection direction) =>
        direction is TrackDirection.RightToLeft or TrackDirection.TopToBottom;

    /// <summary>The pointer's position along the container's axis, 0 at the start edge and 1 at the end,
    /// for a handle <paramref name="handleLength"/> long (as a fraction) held <paramref name="grabOffset"/> units from its centre.</summary>
    public static float ValueAt(Node container, Vector2 screen, TrackDirection direction, Vector2 grabOffset, float handleLength = 0f)
    {
        var stage = container.Stage;
        if (stage is null || !stage.Screen.TryScreenToLocal(container, screen, out var local)) return 0f;
        var rect = container.Rect;
        int i = (int)AxisOf(direction);
        float length = rect.Size[i];
        float travel = length * (1 - handleLength);
        if (travel <= 0) return 0f;
        float value = (local[i] - grabOffset[i] - rect.Min[i] - length * handleLength / 2f) / travel;
        value = Math.Clamp(value, 0f, 1f);
        return IsReversed(direction) ? 1f - value : value;
    }

    /// <summary>Sets a node's anchors along the axis to [min, max] of the container, in the track's direction;
    /// across the track the node spans the container (its size delta still makes it thicker or thinner).</summary>
    public static void SetAnchors(Node node, TrackDirection direction, float min, float max)
    {
        if (IsReversed(direction)) (min, max) = (1f - max, 1f - min);
        int i = (int)AxisOf(direction);
        var anchorMin = node.AnchorMin;
        var anchorMax = node.AnchorMax;
        anchorMin[i] = min;
        anchorMax[i] = max;
        anchorMin[1 - i] = 0f;
        anchorMax[1 - i] = 1f;
        if (node.AnchorMin != anchorMin) node.AnchorMin = anchorMin;
        if (node.AnchorMax != anchorMax) node.AnchorMax = anchorMax;
    }

    /// <summary>Where on a handle the pointer grabbed it (from its centre, in the container's units), or zero when not on it.</summary>
    public static Vector2 GrabOffset(Node? handle, Vector2 screen)
    {
        if (handle?.Parent is not { } container || handle.Stage is not { } stage) return Vector2.Zero;
        if (!stage.Screen.RectContainsScreenPoint(handle, screen)) return Vector2.Zero;
        if (!stage.Screen.TryScreenToLocal(container, screen, out var local)) return Vector2.Zero;
        var centre = Vector3.Transform(new Vector3(handle.Rect.Center, 0), handle.LocalToWorld * container.WorldToLocal);
        return local - new Vector2(centre.X, centre.Y);
    }
}
