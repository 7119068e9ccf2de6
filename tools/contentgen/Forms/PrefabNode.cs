using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace ContentGen.Forms;

/// <summary>A node of a prefab under construction: its rect, behaviours with their fields and children,
/// written as the prefab JSON the game loads.</summary>
public sealed class PrefabNode(string name)
{
    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };
    private static readonly Regex s_numberList = new(@"\[\s*(-?[0-9.]+(?:,\s*-?[0-9.]+)*)\s*\]", RegexOptions.Compiled);
    private readonly List<(string Type, JsonObject Fields)> _behaviours = new();
    private readonly List<PrefabNode> _children = new();
    private JsonObject? _rect;
    private bool _inactive;
    private float _rotation;
    private float _scale = 1;

    public string Name { get; } = name;

    /// <summary>Anchored at <paramref name="anchor"/> (both corners), placed at <paramref name="position"/> with a size.</summary>
    public PrefabNode At(float anchorX, float anchorY, float x, float y, float width, float height) =>
        Rect([anchorX, anchorY], [anchorX, anchorY], [x, y], [width, height]);

    /// <summary>Stretched over the parent, inset by the margins.</summary>
    public PrefabNode Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Rect([0, 0], [1, 1], [(left - right) / 2, (bottom - top) / 2], [-(left + right), -(bottom + top)]);

    /// <summary>Starts hidden (a template, a mark shown later).</summary>
    public PrefabNode Inactive()
    {
        _inactive = true;
        return this;
    }

    /// <summary>Turned by <paramref name="degrees"/> about the screen axis.</summary>
    public PrefabNode Rotated(float degrees)
    {
        _rotation = degrees;
        return this;
    }

    /// <summary>Drawn at <paramref name="scale"/> of its size, children included.</summary>
    public PrefabNode Scaled(float scale)
    {
        _scale = scale;
        return this;
    }

    public PrefabNode With(string type, JsonObject? fields = null)
    {
        _behaviours.Add((type, fields ?? new JsonObject()));
        return this;
    }

    public PrefabNode Add(PrefabNode child)
    {
        _children.Add(child);
        return this;
    }

    public JsonObject ToJson(bool root = false)
    {
        var json = new JsonObject();
        if (!root) json["name"] = Name;
        if (_inactive) json["active"] = false;
        if (_rect is not null) json["rect"] = _rect.DeepClone();
        if (_rotation != 0) json["rotation"] = _rotation;
        if (_scale != 1) json["scale"] = Array(_scale, _scale, 1);
        if (_behaviours.Count > 0)
            json["behaviours"] = new JsonArray(_behaviours.Select(b => (JsonNode)new JsonObject
            {
                ["type"] = b.Type,
                ["fields"] = b.Fields.DeepClone(),
            }).ToArray());
        if (_children.Count > 0) json["children"] = new JsonArray(_children.Select(c => (JsonNode)c.ToJson()).ToArray());
        return json;
    }

    /// <summary>Indented JSON with number pairs kept on one line, so a layout reads at a glance.</summary>
    public string ToText()
    {
        string text = ToJson(root: true).ToJsonString(s_indented).Replace("\r\n", "\n");
        return s_numberList.Replace(text, m => "[" + string.Join(", ", m.Groups[1].Value.Split(',').Select(n => n.Trim())) + "]") + "\n";
    }

    /// <summary>The point the node scales and turns about, (0.5, 0.5) unless set.</summary>
    public PrefabNode Pivot(float x, float y)
    {
        if (_rect is not null) _rect["pivot"] = Array(x, y);
        return this;
    }

    /// <summary>Anchors, anchored position and size as they are.</summary>
    public PrefabNode Anchored(float[] anchorMin, float[] anchorMax, float[] position, float[] size) => Rect(anchorMin, anchorMax, position, size);

    private PrefabNode Rect(float[] anchorMin, float[] anchorMax, float[] position, float[] size)
    {
        _rect = new JsonObject
        {
            ["anchorMin"] = Array(anchorMin),
            ["anchorMax"] = Array(anchorMax),
            ["position"] = Array(position),
            ["size"] = Array(size),
        };
        return this;
    }

    /// <summary>Numbers as a JSON list; a negative zero is written as 0.</summary>
    public static JsonArray Array(params float[] values) => new(values.Select(v => (JsonNode)JsonValue.Create(v == 0 ? 0f : v)).ToArray());
}
