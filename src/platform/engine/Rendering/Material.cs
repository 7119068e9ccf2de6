namespace Engine;

/// <summary>A shader chosen by name with its named float, colour and texture properties. A graphic or
/// renderer without a material draws with the default one; a backend that does not know the shader
/// draws it as default too. <see cref="Version"/> grows with every change, so a frame that changed
/// only a property is not taken for the one before.</summary>
public sealed class Material
{
    /// <summary>The property the sprite shaders read their texture from.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public Material(string shaderName) => ShaderName = shaderName ?? "";

    /// <summary>A copy of another material: same shader, same property values.</summary>
    public Material(Material source) : this(source.ShaderName)
    {
        Name = source.Name;
        foreach (var (name, value) in source._floats) _floats[name] = value;
        foreach (var (name, value) in source._colors) _colors[name] = value;
        foreach (var (name, value) in source._textures) _textures[name] = value;
    }

    public string ShaderName { get; }

    /// <summary>The asset's name (a material file's name without folder and extension); empty when made in code.</summary>
    public string Name { get; set; } = "";

    public long Version { get; private set; }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public void SetFloat(string name, float value) => Set(_floats, name, value);

    public void SetColor(string name, Color value) => Set(_colors, name, value);

    public void SetTexture(string name, Texture? value) => Set(_textures, name, value);

    /// <summary>The value set under the name, or 0.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>The value set under the name, or clear.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name, Color.Clear);

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    public override string ToString() => $"Material '{ShaderName}'";

    private void Set<T>(Dictionary<string, T> properties, string name, T value)
    {
        ArgumentNullException.ThrowIfNull(name);
        properties[name] = value;
        Version++;
    }
}
