using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>The programs quads are drawn with, one for each number of textures a call samples (a software
/// renderer samples every unit a shader names on every pixel, whichever one the vertex asks for). Each vertex
/// carries its unit; solid colour names none and stays white underneath its colour.</summary>
internal sealed unsafe class QuadShaders : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in float vertexUnit;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        flat out int unit;
        void main()
        {
            uv = vertexTexCoord;
            tint = vertexColor;
            unit = int(vertexUnit);
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private readonly Shader[] _programs;
    private readonly int[] _mvpAt;
    private int _current = -1;

    public QuadShaders(int maxTextures)
    {
        _programs = new Shader[maxTextures];
        _mvpAt = new int[maxTextures];
        var slots = stackalloc int[maxTextures];
        for (int i = 0; i < maxTextures; i++) slots[i] = i;
        for (int n = 1; n <= maxTextures; n++)
        {
            var program = _programs[n - 1] = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader(n));
            if (program.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("The quad shaders could not be built.");
            var inputs = (Attribute(program, "vertexPosition"), Attribute(program, "vertexTexCoord"),
                Attribute(program, "vertexColor"), Attribute(program, "vertexUnit"));
            // One vertex layout serves every program.
            if (n == 1) (PositionAt, UvAt, ColorAt, UnitAt) = inputs;
            else if (inputs != (PositionAt, UvAt, ColorAt, UnitAt)) throw new InvalidOperationException("The quad shaders do not agree on their inputs.");
            _mvpAt[n - 1] = Raylib.GetShaderLocation(program, "mvp");
            Rlgl.EnableShader(program.Id);
            Rlgl.SetUniform(Raylib.GetShaderLocation(program, "textures"), slots, (int)ShaderUniformDataType.Int, n);
        }
        Rlgl.DisableShader();
    }

    public uint PositionAt { get; }
    public uint UvAt { get; }
    public uint ColorAt { get; }
    public uint UnitAt { get; }

    /// <summary>Gives every program the frame's projection from target pixels to clip space.</summary>
    public void Begin(in Matrix4x4 projection)
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            Rlgl.EnableShader(_programs[i].Id);
            Rlgl.SetUniformMatrix(_mvpAt[i], projection);
        }
        _current = _programs.Length - 1;
    }

    /// <summary>Switches to the program for a call sampling that many textures (none counts as one).</summary>
    public void Use(int textures)
    {
        int index = Math.Clamp(textures, 1, _programs.Length) - 1;
        if (index == _current) return;
        Rlgl.EnableShader(_programs[index].Id);
        _current = index;
    }

    /// <summary>Another program was bound: the next <see cref="Use"/> binds its own again.</summary>
    public void Forget() => _current = -1;

    public void End()
    {
        Rlgl.DisableShader();
        _current = -1;
    }

    // Sampler arrays take only constant indices in this shading language, hence the switch; there are no mipmaps.
    private static string FragmentShader(int textures) => $$"""
        #version 330
        in vec2 uv;
        in vec4 tint;
        flat in int unit;
        uniform sampler2D textures[{{textures}}];
        out vec4 finalColor;
        void main()
        {
            vec4 texel = vec4(1.0);
            switch (unit)
            {
        {{string.Concat(Enumerable.Range(0, textures).Select(i => $"        case {i}: texel = textureLod(textures[{i}], uv, 0.0); break;\n"))}}
            }
            finalColor = texel * tint;
        }
        """;

    private static uint Attribute(Shader program, string name) =>
        Raylib.GetShaderLocationAttrib(program, name) is >= 0 and var at ? (uint)at : throw new InvalidOperationException($"The quad shader has no input '{name}'.");

    public void Dispose()
    {
        foreach (var program in _programs) Raylib.UnloadShader(program);
    }
}
