using System.Numerics;

namespace Engine;

public enum Axis { Horizontal = 0, Vertical = 1 }

/// <summary>Transform and rect layout. The local position is derived from the rect layout: the pivot
/// sits at the anchor reference point in the parent's rect plus the anchored position.</summary>
public sealed partial class Node
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta;
    private float _localZ;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3? _eulerHint;

    // Cached derived state; valid while !_dirty. A dirty node has only dirty descendants.
    private bool _dirty = true;
    private Vector2 _size;
    private Vector3 _localPosition;
    private Matrix4x4 _localToWorld;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkResized(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkResized(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkResized(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkResized(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            MarkResized();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            MarkResized();
        }
    }

    /// <summary>The node's rectangle in its own local space (origin at the pivot).</summary>
    public RectF Rect
    {
        get
        {
            Resolve();
            return new RectF(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect.Size;
        int i = (int)axis;
        var delta = _sizeDelta;
        float stretch = i == 0 ? (parentSize.X * (_anchorMax.X - _anchorMin.X)) : (parentSize.Y * (_anchorMax.Y - _anchorMin.Y));
        if (i == 0) delta.X = size - stretch; else delta.Y = size - stretch;
        SizeDelta = delta;
    }

    /// <summary>Stretches the node over its parent's rect (anchors 0..1, zero offsets).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        MarkResized();
    }

    public Vector3 LocalPosition
    {
        get { Resolve(); return _localPosition; }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(ParentRect);
            _localZ = value.Z;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; _eulerHint = null; MarkDirty(); }
    }

    /// <summary>Rotation as Euler degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _eulerHint ?? ToEuler(_localRotation);
        set
        {
            _localRotation = Quaternion.CreateFromYawPitchRoll(Rad(value.Y), Rad(value.X), Rad(value.Z));
            _eulerHint = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about the z axis in degrees, the usual 2D rotation.</summary>
    public float LocalEulerZ
    {
        get => LocalEulerAngles.Z;
        set => LocalEulerAngles = LocalEulerAngles with { Z = value };
    }

    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Matrix4x4 LocalToWorld { get { Resolve(); return _localToWorld; } }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>World position of the pivot.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            var parentInverse = Parent is null ? Matrix4x4.Identity : Parent.WorldToLocal;
            LocalPosition = Vector3.Transform(value, parentInverse);
        }
    }

    public Quaternion Rotation => Parent is null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);

    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The four corners of the rect in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    private RectF ParentRect => Parent?.Rect ?? default;

    private Vector2 AnchorReference(RectF parent)
    {
        var t = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(parent.X + parent.Width * t.X, parent.Y + parent.Height * t.Y);
    }

    /// <summary>The rect may have changed size (or, through the pivot, where a layout puts it): the layouts
    /// around the node run again. Only moving the node leaves them alone.</summary>
    private void MarkResized()
    {
        MarkDirty();
        UI.LayoutSystem.MarkChanged(this);
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    private void Resolve()
    {
        if (!_dirty) return;
        var parent = ParentRect; // resolves the parent first
        _size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        var p = AnchorReference(parent) + _anchoredPosition;
        _localPosition = new Vector3(p, _localZ);
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        _dirty = false;
    }

    private void SetLocalFromWorld(Matrix4x4 world)
    {
        var parentInverse = Parent is null ? Matrix4x4.Identity : Parent.WorldToLocal;
        var local = world * parentInverse;
        if (!Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation)) return;
        _localScale = scale;
        _localRotation = rotation;
        _eulerHint = null;
        MarkDirty();
        LocalPosition = translation;
    }

    private static float Rad(float degrees) => degrees * (MathF.PI / 180f);

    private static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (z, then x, then y).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        static float Deg(float r) { float d = r * 180f / MathF.PI; return d < 0 ? d + 360f : d; }
        return new Vector3(Deg(pitch), Deg(yaw), Deg(roll));
    }
}
