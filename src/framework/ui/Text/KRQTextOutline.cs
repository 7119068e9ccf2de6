using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Outlines a text through the outline material: every glyph quad grows by <see cref="OutlineWidth"/> and
/// keeps its own texture box in the second and third texture coordinates, so the shader samples only inside the glyph.
/// Materials are shared by colour and width, so texts with the same outline batch together.</summary>
public sealed class KRQTextOutline : BaseMeshEffect
{
    /// <summary>The outline shader: "_OutlineColor" and "_OutlineWidth", sampling kept in the UV1-UV2 box.</summary>
    public const string OutlineShader = "KRQ/Outline";

    private static readonly List<UIVertex> m_VetexList = new();
    private static readonly Dictionary<string, Material> m_outlineMatDic = new(StringComparer.Ordinal);

    public Color OutlineColor = Color.White;
    public int OutlineWidth;

    /// <summary>The material whose shader the outline materials take.</summary>
    public Material OutlineMat = new(OutlineShader);

    private Material? mOutlineMat;

    protected override void OnEnable()
    {
        SetParams();
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        if (Node.GetBehaviour<Graphic>() is { } graphic) graphic.Material = null;
        base.OnDisable();
    }

    public void ChangeColor(string color) => ChangeColor(KRQColorUtils.TryParseHtmlString(color));

    public void ChangeColor(Color color)
    {
        OutlineColor = color;
        SetParams();
        SetVerticesDirty();
    }

    /// <summary>Puts the material of the colour and width on the text; width 0 (or a disabled outline) takes it off.</summary>
    public void SetParams()
    {
        if (Node.GetBehaviour<Graphic>() is not { } graphic) return;
        if (OutlineWidth == 0 || !Enabled)
        {
            graphic.Material = null;
            return;
        }
        string key = $"{OutlineColor}|{OutlineWidth}";
        if (!m_outlineMatDic.TryGetValue(key, out mOutlineMat))
        {
            mOutlineMat = new Material(OutlineMat.ShaderName);
            mOutlineMat.SetColor("_OutlineColor", OutlineColor);
            mOutlineMat.SetFloat("_OutlineWidth", OutlineWidth);
            m_outlineMatDic[key] = mOutlineMat;
        }
        graphic.Material = mOutlineMat;
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActiveAndEnabled) return;
        vh.GetUIVertexStream(m_VetexList);
        for (int k = 0; k + 2 < m_VetexList.Count; k += 3) Grow(k);
        vh.Clear();
        vh.AddUIVertexTriangleStream(m_VetexList);
    }

    private void Grow(int k)
    {
        var v0 = m_VetexList[k];
        var v1 = m_VetexList[k + 1];
        var v2 = m_VetexList[k + 2];
        var p0 = new Vector2(v0.Position.X, v0.Position.Y);
        var p1 = new Vector2(v1.Position.X, v1.Position.Y);
        var p2 = new Vector2(v2.Position.X, v2.Position.Y);
        var centre = (Vector2.Min(Vector2.Min(p0, p1), p2) + Vector2.Max(Vector2.Max(p0, p1), p2)) / 2f;
        Vector2 edgeA = p1 - p0, edgeB = p2 - p1;
        Vector2 uvA = v1.Uv0 - v0.Uv0, uvB = v2.Uv0 - v1.Uv0;
        bool aIsX = MathF.Abs(Vector2.Dot(Normal(edgeA), Vector2.UnitX)) > MathF.Abs(Vector2.Dot(Normal(edgeB), Vector2.UnitX));
        var (x, uvX, y, uvY) = aIsX ? (edgeA, uvA, edgeB, uvB) : (edgeB, uvB, edgeA, uvA);
        float signX = Vector2.Dot(x, Vector2.UnitX) > 0 ? 1 : -1, signY = Vector2.Dot(y, Vector2.UnitY) > 0 ? 1 : -1;
        var uvMin = Vector2.Min(Vector2.Min(v0.Uv0, v1.Uv0), v2.Uv0);
        var uvMax = Vector2.Max(Vector2.Max(v0.Uv0, v1.Uv0), v2.Uv0);
        for (int i = 0; i < 3; i++)
        {
            var v = m_VetexList[k + i];
            float ox = v.Position.X > centre.X ? OutlineWidth : -OutlineWidth;
            float oy = v.Position.Y > centre.Y ? OutlineWidth : -OutlineWidth;
            v.Position += new Vector3(ox, oy, 0);
            v.Uv0 += Per(uvX, x) * ox * signX + Per(uvY, y) * oy * signY;
            v.Uv1 = uvMin;
            v.Uv2 = uvMax;
            m_VetexList[k + i] = v;
        }
    }

    private static Vector2 Normal(Vector2 v) => v.Length() > 0.00001f ? Vector2.Normalize(v) : Vector2.Zero;

    private static Vector2 Per(Vector2 uvDelta, Vector2 edge) => edge.Length() > 0.00001f ? uvDelta / edge.Length() : Vector2.Zero;

    /// <summary>Outline materials made so far, by colour and width.</summary>
    public static int SharedMaterialCount => m_outlineMatDic.Count;
}
