namespace Engine.UI;

/// <summary>Base of the behaviours that rewrite a UI graphic's mesh each time it is built: the graphic on the same
/// node calls <see cref="ModifyMesh"/> of its enabled effects in component order. An effect whose settings
/// changed asks for a rebuild with <see cref="SetVerticesDirty"/>.</summary>
public abstract class BaseMeshEffect : Behaviour
{
    public abstract void ModifyMesh(VertexHelper vh);

    /// <summary>The graphic whose mesh this effect rewrites, or null.</summary>
    protected MeshGraphic? Graphic => Node.GetBehaviour<MeshGraphic>();

    public void SetVerticesDirty() => Graphic?.EffectsChanged();

    protected internal override void OnEnable() => SetVerticesDirty();
    protected internal override void OnDisable() => SetVerticesDirty();
}
