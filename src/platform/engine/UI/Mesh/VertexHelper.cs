using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>A UI graphic's vertex buffer: vertices and the triangles over them (three indices each). Mesh effects
/// read it as a triangle stream, three vertices per triangle, and put their result back as one.</summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();

    public int CurrentVertCount => _vertices.Count;
    public int CurrentIndexCount => _indices.Count;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public UIVertex GetVertex(int index) => _vertices[index];

    public void SetVertex(int index, UIVertex vertex) => _vertices[index] = vertex;

    public void AddVert(UIVertex vertex) => _vertices.Add(vertex);

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Fills <paramref name="stream"/> with three vertices per triangle, in triangle order.</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        if (stream.Capacity < _indices.Count) stream.Capacity = _indices.Count;
        foreach (int index in _indices) stream.Add(_vertices[index]);
    }

    /// <summary>Adds a triangle stream (three vertices per triangle) after what the buffer holds.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        int start = _vertices.Count;
        _vertices.AddRange(stream);
        for (int i = 0; i + 2 < stream.Count; i += 3) AddTriangle(start + i, start + i + 1, start + i + 2);
    }

    internal ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);
    internal ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);
}
