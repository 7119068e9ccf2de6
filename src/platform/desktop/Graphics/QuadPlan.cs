using Engine;

namespace Desktop;

/// <summary>Quads as the engine handed them over in one batch: a texture (0: solid colour), a clip, where their
/// vertices start in the frame and how many, the target pixels they cover, and their material (null: none).</summary>
internal readonly record struct QuadRun(uint Texture, PixelRect? Clip, int FirstVertex, int VertexCount, float Area, Material? Material = null);

/// <summary>One draw call: a clip, its textures (entries FirstTexture .. FirstTexture + TextureCount of the
/// plan's <see cref="QuadPlan.Textures"/>, in unit order), its vertices, and the material of a call that has one.</summary>
internal readonly record struct QuadCall(PixelRect? Clip, int FirstTexture, int TextureCount, int FirstVertex, int VertexCount, Material? Material = null);

/// <summary>Plans a frame's draw calls: consecutive runs under one clip share a call, their textures on separate
/// units and each vertex naming its unit. A software renderer pays for every texture switch between calls, but
/// it also samples every unit a call's shader has on every pixel the call covers; so a call takes on another
/// texture only while it covers little, and never more than <see cref="MaxTextures"/>. A run with a material
/// is a call of its own.</summary>
internal sealed class QuadPlan
{
    public const int MaxTextures = 4;

    /// <summary>Target pixels past which another texture in a call costs more than a call of its own.</summary>
    public const float SmallArea = 65536f;

    /// <summary>The unit of solid-colour vertices: none.</summary>
    public const float NoUnit = -1f;

    private int _openRun, _openTextures;
    private float _openArea;

    public List<QuadCall> Calls { get; } = new();
    public List<uint> Textures { get; } = new();

    /// <summary>Plans the calls of the runs and writes each run's unit into <paramref name="vertexUnits"/>
    /// (indexed like the frame's vertices).</summary>
    public void Make(IReadOnlyList<QuadRun> runs, Span<float> vertexUnits)
    {
        Calls.Clear();
        Textures.Clear();
        _openRun = _openTextures = 0;
        _openArea = 0;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            if (r > _openRun && (run.Clip != runs[_openRun].Clip || run.Material is not null || runs[_openRun].Material is not null))
                Close(runs, r);
            float unit = run.Texture == 0 ? NoUnit : UnitOf(run, runs, r);
            _openArea += run.Area;
            vertexUnits.Slice(run.FirstVertex, run.VertexCount).Fill(unit);
        }
        if (runs.Count > 0) Close(runs, runs.Count);
    }

    /// <summary>The run's unit in the open call; its texture is added, after closing the call when that may not
    /// take another.</summary>
    private int UnitOf(QuadRun run, IReadOnlyList<QuadRun> runs, int index)
    {
        int found = Textures.IndexOf(run.Texture, _openTextures);
        if (found >= 0) return found - _openTextures;
        int inUse = Textures.Count - _openTextures;
        if (inUse > 0 && (inUse == MaxTextures || _openArea + run.Area > SmallArea)) Close(runs, index);
        Textures.Add(run.Texture);
        return Textures.Count - 1 - _openTextures;
    }

    private void Close(IReadOnlyList<QuadRun> runs, int end)
    {
        var head = runs[_openRun];
        var tail = runs[end - 1];
        Calls.Add(new QuadCall(head.Clip, _openTextures, Textures.Count - _openTextures, head.FirstVertex,
            tail.FirstVertex + tail.VertexCount - head.FirstVertex, head.Material));
        _openRun = end;
        _openTextures = Textures.Count;
        _openArea = 0;
    }
}
