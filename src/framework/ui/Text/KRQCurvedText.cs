using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Bends a text along a curve: each vertex rises by the curve at its distance from the rect's left edge,
/// times <see cref="curveMultiplier"/>. The curve's last key follows the rect's width, so the bend spans the text.</summary>
public sealed class KRQCurvedText : BaseMeshEffect
{
    public KRQCurve curveForText = new((0, 0), (1, 10));
    public float curveMultiplier = 1;

    private readonly List<UIVertex> _stream = new();
    private float _spannedWidth = float.NaN;

    protected override void Awake() => OnRectTransformDimensionsChange();

    protected override void OnEnable()
    {
        base.OnEnable();
        OnRectTransformDimensionsChange();
    }

    /// <summary>Moves the curve's last key to the rect's width.</summary>
    public void OnRectTransformDimensionsChange()
    {
        float width = Node.Rect.Width;
        _spannedWidth = width;
        if (curveForText.Keys.Count > 0) curveForText.MoveKey(curveForText.Keys.Count - 1, width);
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled) return;
        // The engine has no size-change hook; a rect that grew since the last build moves the curve first.
        if (Node.Rect.Width != _spannedWidth) OnRectTransformDimensionsChange();
        vh.GetUIVertexStream(_stream);
        var rect = Node.Rect;
        float left = rect.Width * Node.Pivot.X;
        for (int i = 0; i < _stream.Count; i++)
        {
            var v = _stream[i];
            v.Position.Y += curveForText.Evaluate(v.Position.X + left) * curveMultiplier;
            _stream[i] = v;
        }
        vh.Clear();
        vh.AddUIVertexTriangleStream(_stream);
    }
}
