using System.Numerics;
using Engine;
using Raylib_cs;
using Material = Engine.Material;

namespace Desktop;

/// <summary>The shaders materials name, compiled from GLSL on first use with the quad shaders' vertex inputs,
/// so they draw from the same buffers. A name this backend has no source for, or a source that does not
/// compile, is warned about once and its materials draw with the quad shaders.</summary>
internal sealed class MaterialShaders : IDisposable
{
    public const string Flowlight = "KRQ/Flowlight";
    public const string Gray = "KRQ/Gray";
    public const string Outline = "KRQ/Outline";

    /// <summary>Where the texture box reaches the shaders: the input raylib binds "vertexTangent" to.</summary>
    public const uint BoxAt = 4;

    private const string Vertex = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragBox;
        flat out vec2 fragReach;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // The texture box, and how far outside it the (grown) corner lies: the outline's reach in texture space.
            fragBox = vertexTangent;
            fragReach = max(max(vertexTangent.xy - vertexTexCoord, vertexTexCoord - vertexTangent.zw), vec2(0.0));
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // A slanted band of light crossing the sprite once per cycle: a broad soft band and a narrow bright core.
    // The sprite's place in its texture (rates and offsets) keeps the sweep on the sprite, not the whole page.
    private const string FlowlightFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _FlowlightColor;
        uniform float _Power, _MoveSpeed, _LargeWidth, _LittleWidth, _SkewRadio, _Lengthlitandlar, _MoveTime;
        uniform float _WidthRate, _HeightRate, _XOffset, _YOffset;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 local = vec2((fragTexCoord.x - _XOffset) / max(_WidthRate, 1e-5), 1.0 - (fragTexCoord.y - _YOffset) / max(_HeightRate, 1e-5));
            float span = 1.0 + 2.0 * _Lengthlitandlar + _SkewRadio;
            float centre = fract(_MoveTime * _MoveSpeed * 0.1) * span - _Lengthlitandlar;
            float d = abs(local.x + local.y * _SkewRadio - centre);
            float broad = 1.0 - smoothstep(0.0, _Lengthlitandlar + _LargeWidth * 100.0, d);
            float narrow = 1.0 - smoothstep(0.0, _Lengthlitandlar * 0.3 + _LittleWidth * 100.0, d);
            float light = (0.6 * broad + 0.4 * narrow) * _Power * base.a;
            finalColor = vec4(base.rgb + _FlowlightColor.rgb * _FlowlightColor.a * light, base.a);
        }
        """;

    // Luminance by the usual weights; alpha and the vertex tint's alpha are kept, so a faded gray image fades.
    private const string GrayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float gray = dot(base.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(gray, gray, gray, base.a);
        }
        """;

    // The glyph where it is, the outline colour wherever the glyph lies within reach; sampling stays inside the box.
    private const string OutlineFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragBox;
        flat in vec2 fragReach;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _OutlineColor;
        out vec4 finalColor;
        float inside(vec2 uv)
        {
            if (uv.x < fragBox.x || uv.y < fragBox.y || uv.x > fragBox.z || uv.y > fragBox.w) return 0.0;
            return texture(texture0, uv).a;
        }
        void main()
        {
            float glyph = inside(fragTexCoord);
            float ring = glyph;
            for (int i = 0; i < 16; i++)
            {
                float a = 6.2831853 * float(i) / 16.0;
                vec2 dir = vec2(cos(a), sin(a));
                ring = max(ring, inside(fragTexCoord + dir * fragReach));
                ring = max(ring, inside(fragTexCoord + dir * fragReach * 0.5));
            }
            vec4 outline = vec4(_OutlineColor.rgb, _OutlineColor.a * ring * fragColor.a);
            vec4 text = vec4(fragColor.rgb, fragColor.a * glyph);
            finalColor = mix(outline, text, glyph) * colDiffuse;
        }
        """;

    private static readonly Dictionary<string, string> s_fragments = new(StringComparer.Ordinal)
    {
        [Flowlight] = FlowlightFragment,
        [Gray] = GrayFragment,
        [Outline] = OutlineFragment,
    };

    private readonly Dictionary<string, CompiledShader?> _compiled = new(StringComparer.Ordinal);

    /// <summary>The compiled shader of the material, or null to draw it as default.</summary>
    public CompiledShader? For(Material material)
    {
        if (_compiled.TryGetValue(material.ShaderName, out var known)) return known;
        CompiledShader? compiled = null;
        if (!s_fragments.TryGetValue(material.ShaderName, out var fragment))
            EngineLog.Warning($"Shader '{material.ShaderName}' is not known to the window renderer; its materials draw as default.");
        else if (Raylib.LoadShaderFromMemory(Vertex, fragment) is { Id: > 0 } shader && shader.Id != Rlgl.GetShaderIdDefault())
            compiled = new CompiledShader(shader);
        else
            EngineLog.Warning($"Shader '{material.ShaderName}' did not compile; its materials draw as default.");
        _compiled[material.ShaderName] = compiled;
        return compiled;
    }

    public void Dispose()
    {
        foreach (var shader in _compiled.Values) shader?.Dispose();
        _compiled.Clear();
    }
}

/// <summary>A compiled material shader: its program and the places of its uniforms, looked up once by name.</summary>
internal sealed unsafe class CompiledShader(Shader shader) : IDisposable
{
    private readonly Dictionary<string, int> _uniforms = new(StringComparer.Ordinal);

    /// <summary>Binds the program for a frame's projection, sampling texture unit 0, with the material's values.</summary>
    public void Use(in Matrix4x4 projection, Material material)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], projection);
        int unit = 0;
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        var white = Vector4.One;
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Apply(material);
    }

    /// <summary>Sends the material's floats and colours to the bound program; names the shader lacks are skipped.</summary>
    private void Apply(Material material)
    {
        foreach (var (name, value) in material.Floats)
        {
            float v = value;
            if (Location(name) is var at and >= 0) Rlgl.SetUniform(at, &v, (int)ShaderUniformDataType.Float, 1);
        }
        foreach (var (name, color) in material.Colors)
        {
            var v = new Vector4(color.R, color.G, color.B, color.A);
            if (Location(name) is var at and >= 0) Rlgl.SetUniform(at, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private int Location(string name)
    {
        if (!_uniforms.TryGetValue(name, out int at)) _uniforms[name] = at = Raylib.GetShaderLocation(shader, name);
        return at;
    }
}
