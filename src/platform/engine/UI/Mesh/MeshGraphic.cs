using System.Numerics;

namespace Engine.UI;

/// <summary>What a graphic's mesh is built from: when these are unchanged and nothing marked the mesh dirty,
/// the mesh of the last build is drawn again as it is.</summary>
public readonly record struct MeshInputs(object? Source, float PixelsPerUnit, Color Color, int Count, RectF Rect);

/// <summary>A UI graphic that builds its mesh into a vertex buffer, lets the mesh effects on its node rewrite it
/// in order, and draws it as triangles. The mesh is built again only when its inputs change or
/// <see cref="SetVerticesDirty"/> was called; drawing an unchanged mesh allocates nothing.</summary>
public abstract class MeshGraphic : UiGraphic
{
    private readonly VertexHelper _mesh = new();
    private List<BaseMeshEffect>? _effects;
    private MeshInputs? _built;
    private bool _dirty = true;

    /// <summary>The texture the mesh samples; null draws solid colour.</summary>
    protected Texture? MeshTexture { get; set; }

    /// <summary>The enabled mesh effects of the node, in component order.</summary>
    protected IReadOnlyList<BaseMeshEffect> Effects => _effects ??= Node.GetBehaviours<BaseMeshEffect>().FindAll(e => e.Enabled);

    /// <summary>The mesh of the last build (empty before the first).</summary>
    public VertexHelper Mesh => _mesh;

    /// <summary>Asks for the mesh to be built again before it is next drawn.</summary>
    public virtual void SetVerticesDirty() => _dirty = true;

    internal void EffectsChanged()
    {
        _effects = null;
        SetVerticesDirty();
    }

    /// <summary>Fills the buffer with the graphic's own mesh; the effects run after it.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh) => vh.Clear();

    /// <summary>Builds the mesh when needed and adds its triangles to the frame.</summary>
    protected void DrawMesh(DrawContext context, in MeshInputs inputs, in Matrix4x4 localToWorld)
    {
        Rebuild(inputs);
        context.AddTriangles(MeshTexture, _mesh.Vertices, _mesh.Indices, localToWorld);
    }

    /// <summary>Builds the mesh now when its inputs changed or it was marked dirty.</summary>
    protected void Rebuild(in MeshInputs inputs)
    {
        if (!_dirty && _built == inputs) return;
        _dirty = false;
        _built = inputs;
        _mesh.Clear();
        OnPopulateMesh(_mesh);
        foreach (var effect in Effects)
            if (effect.IsActiveAndEnabled) effect.ModifyMesh(_mesh);
    }
}
