using Engine;

namespace KRQFramework;

/// <summary>Switches renderers to the sprite material. Each texture gets a copy of its own, so renderers
/// of different textures do not end up sharing the last one.</summary>
public sealed class KRQShaderHelper : Behaviour
{
    public Material? SpriteDefaultMat;

    private readonly Dictionary<Texture, Material> _byTexture = new(ReferenceEqualityComparer.Instance);

    public void ConvertGradientMat(List<Node> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (SpriteDefaultMat is null) return;
        foreach (var node in list)
        {
            if (node.GetBehaviour<Renderer>() is not { } renderer)
            {
                EngineLog.Error(string.Format("{0}身上没有挂在MeshRenderer组件", node.Name));
                continue;
            }
            renderer.Material = MaterialFor(renderer.Material?.MainTexture);
        }
    }

    private Material MaterialFor(Texture? texture)
    {
        if (texture is null) return SpriteDefaultMat!;
        if (!_byTexture.TryGetValue(texture, out var material))
            _byTexture[texture] = material = new Material(SpriteDefaultMat!) { MainTexture = texture };
        return material;
    }
}
