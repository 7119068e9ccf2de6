using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Mirrors its graphic's mesh about the centre of the graphic's rect.</summary>
public class Flip : BaseMeshEffect
{
    public enum EFlipType { Horizontal = 0, Vertical = 1, HorizontalAndVertical = 2 }

    private EFlipType m_FlipType = EFlipType.Horizontal;
    private readonly List<UIVertex> vertexCache = new();

    public EFlipType FlipType
    {
        get => m_FlipType;
        set
        {
            m_FlipType = value;
            SetVerticesDirty();
        }
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled) return;
        vh.GetUIVertexStream(vertexCache);
        var rect = Node.Rect;
        float pivotX = rect.X + rect.Width / 2, pivotY = rect.Y + rect.Height / 2;
        bool horizontal = m_FlipType is EFlipType.Horizontal or EFlipType.HorizontalAndVertical;
        bool vertical = m_FlipType is EFlipType.Vertical or EFlipType.HorizontalAndVertical;
        for (int i = 0; i < vertexCache.Count; i++)
        {
            var vertex = vertexCache[i];
            if (horizontal) vertex.Position.X = 2 * pivotX - vertex.Position.X;
            if (vertical) vertex.Position.Y = 2 * pivotY - vertex.Position.Y;
            vertexCache[i] = vertex;
        }
        vh.Clear();
        vh.AddUIVertexTriangleStream(vertexCache);
        vertexCache.Clear();
    }
}
