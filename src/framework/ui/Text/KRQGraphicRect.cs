using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>An invisible element that takes pointer hits over its rect: a transparent click area.</summary>
public class KRQGraphicRect : MeshGraphic
{
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

    protected override void Draw(DrawContext context) { }
}
