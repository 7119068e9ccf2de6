using System.Text.Json;
using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Reads a ".mat" asset: a JSON record of the shader's name and its properties, numbers as floats and
/// HTML colour texts ("#RRGGBB[AA]" or a colour name) as colours, for example
/// <c>{ "shader": "KRQ/Gray", "properties": { "_OutlineWidth": 2, "_OutlineColor": "#000000" } }</c>.
/// The material is named after its file.</summary>
public sealed class KRQMaterialDecoder : IAssetDecoder
{
    public Type AssetType => typeof(Material);

    /// <summary>Gives the resource component this decoder unless it can already load materials.</summary>
    public static void EnsureOn(ResourceManager resources)
    {
        if (!resources.CanLoad(typeof(Material))) resources.SetDecoder(new KRQMaterialDecoder());
    }

    public Func<object> Prepare(AssetFile file)
    {
        var material = Read(file.Bytes, file.AssetName);
        material.Name = AssetDecoders.NameOf(file);
        return () => material;
    }

    public static Material Read(byte[] json, string what)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("shader", out var shader) || shader.ValueKind != JsonValueKind.String)
            throw new InvalidDataException($"'{what}' is not a material: it names no shader.");
        var material = new Material(shader.GetString()!);
        if (!root.TryGetProperty("properties", out var properties)) return material;
        foreach (var property in properties.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.Number) material.SetFloat(property.Name, property.Value.GetSingle());
            else if (property.Value.ValueKind == JsonValueKind.String && KRQHtmlColor.TryParse(property.Value.GetString(), out var color))
                material.SetColor(property.Name, color);
            else throw new InvalidDataException($"'{what}': the property '{property.Name}' is neither a number nor a colour.");
        }
        return material;
    }
}
