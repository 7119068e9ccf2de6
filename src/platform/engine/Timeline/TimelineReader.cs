using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>Reads timeline assets from JSON (format in docs/timeline.md). Bad input gives an error text naming
/// the offending part, clip or key, never an exception.</summary>
public static class TimelineReader
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static bool TryRead(string json, out TimelineAsset? asset, out string? error)
    {
        asset = null;
        try
        {
            var dto = JsonSerializer.Deserialize<AssetDto>(json, s_options) ?? throw new FormatException("the document is empty");
            asset = Build(dto);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            error = $"timeline asset is invalid: {ex.Message}";
            return false;
        }
    }

    private static TimelineAsset Build(AssetDto dto)
    {
        var parts = new List<TimelinePartSetup>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in dto.Parts ?? [])
        {
            if (p is null) throw new FormatException("a part is null");
            if (string.IsNullOrWhiteSpace(p.Name) || p.Name.Contains('/')) throw new FormatException($"part name '{p.Name}' is empty or has a '/'");
            if (index.ContainsKey(p.Name)) throw new FormatException($"part '{p.Name}' is declared twice");
            if (p.Parent is not null && !index.ContainsKey(p.Parent))
                throw new FormatException($"part '{p.Name}' names parent '{p.Parent}', which is not declared before it");
            index[p.Name] = parts.Count;
            parts.Add(new TimelinePartSetup(p.Name, p.Parent, new Vector2(p.X, p.Y), p.Rotation, new Vector2(p.ScaleX, p.ScaleY),
                new Vector2(p.Width, p.Height), p.Color is null ? Color.White : ParseColor(p.Color, $"part '{p.Name}'"), p.Attachment));
        }
        var clips = new Dictionary<string, TimelineClip>(StringComparer.Ordinal);
        foreach (var (name, c) in dto.Clips ?? [])
            clips[name] = BuildClip(name, c ?? new ClipDto(), index);
        return new TimelineAsset(parts, clips);
    }

    private static TimelineClip BuildClip(string name, ClipDto c, Dictionary<string, int> index)
    {
        var parts = new List<PartKeys>();
        float lastKey = 0f;
        foreach (var (partName, k) in c.Parts ?? [])
        {
            if (!index.TryGetValue(partName, out int part)) throw new FormatException($"clip '{name}' keys unknown part '{partName}'");
            string where = $"clip '{name}', part '{partName}'";
            var keys = new PartKeys
            {
                Part = part,
                Position = Keys(k?.Position, where + " position", v => Pair(v, where + " position")),
                Rotation = Keys(k?.Rotation, where + " rotation", v => v),
                Scale = Keys(k?.Scale, where + " scale", v => Pair(v, where + " scale")),
                Color = Keys(k?.Color, where + " color", v => ParseColor(v, where + " color")),
                Attachment = Keys(k?.Attachment, where + " attachment", v => v),
            };
            lastKey = new[] { lastKey, Last(keys.Position), Last(keys.Rotation), Last(keys.Scale), Last(keys.Color), Last(keys.Attachment) }.Max();
            parts.Add(keys);
        }
        var events = (c.Events ?? []).Select(e =>
        {
            if (e is null) throw new FormatException($"clip '{name}' has a null event");
            if (string.IsNullOrEmpty(e.Name)) throw new FormatException($"clip '{name}' has an event without a name");
            if (e.Time < 0 || !float.IsFinite(e.Time)) throw new FormatException($"clip '{name}' event '{e.Name}' has a bad time");
            return new TimelineEvent(e.Time, e.Name);
        }).OrderBy(e => e.Time).ToArray();
        float duration = c.Duration ?? Math.Max(lastKey, events.Length > 0 ? events[^1].Time : 0f);
        if (duration < 0 || !float.IsFinite(duration)) throw new FormatException($"clip '{name}' has a bad duration");
        return new TimelineClip(name, duration, parts.ToArray(), events);
    }

    private static float Last<T>(Keyframe<T>[] keys) => keys.Length > 0 ? keys[^1].Time : 0f;

    private static Keyframe<T>[] Keys<TJson, T>(List<KeyDto<TJson>>? keys, string where, Func<TJson, T> convert) =>
        (keys ?? []).Select(k =>
        {
            if (k is null) throw new FormatException($"{where} has a null key");
            if (k.Time < 0 || !float.IsFinite(k.Time)) throw new FormatException($"{where} has a key with a bad time");
            return new Keyframe<T>(k.Time, convert(k.Value), ParseEase(k.Ease, where));
        }).OrderBy(k => k.Time).ToArray();

    private static Ease? ParseEase(string? ease, string where)
    {
        if (ease is null) return Ease.Linear;
        if (ease.Equals("Step", StringComparison.OrdinalIgnoreCase)) return null;
        return Enum.TryParse<Ease>(ease, ignoreCase: true, out var parsed) && Enum.IsDefined(parsed)
            ? parsed : throw new FormatException($"{where} has unknown ease '{ease}'");
    }

    private static Vector2 Pair(float[]? value, string where) =>
        value is { Length: 2 } ? new Vector2(value[0], value[1]) : throw new FormatException($"{where} needs [x, y]");

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    private static Color ParseColor(string? text, string where) =>
        Color.TryParseHex(text, out var color)
            ? color : throw new FormatException($"{where} has colour '{text}', expected #RRGGBB or #RRGGBBAA");

    private sealed class AssetDto
    {
        public List<PartDto>? Parts { get; set; }
        public Dictionary<string, ClipDto?>? Clips { get; set; }
    }

    private sealed class PartDto
    {
        public string Name { get; set; } = "";
        public string? Parent { get; set; }
        public float X { get; set; }
        public float Y { get; set; }
        public float Rotation { get; set; }
        public float ScaleX { get; set; } = 1f;
        public float ScaleY { get; set; } = 1f;
        public float Width { get; set; }
        public float Height { get; set; }
        public string? Color { get; set; }
        public string? Attachment { get; set; }
    }

    private sealed class ClipDto
    {
        public float? Duration { get; set; }
        public Dictionary<string, PartKeysDto?>? Parts { get; set; }
        public List<EventDto>? Events { get; set; }
    }

    private sealed class PartKeysDto
    {
        public List<KeyDto<float[]?>>? Position { get; set; }
        public List<KeyDto<float>>? Rotation { get; set; }
        public List<KeyDto<float[]?>>? Scale { get; set; }
        public List<KeyDto<string?>>? Color { get; set; }
        public List<KeyDto<string?>>? Attachment { get; set; }
    }

    private sealed class KeyDto<T>
    {
        public float Time { get; set; }
        public T Value { get; set; } = default!;
        public string? Ease { get; set; }
    }

    private sealed class EventDto
    {
        public float Time { get; set; }
        public string Name { get; set; } = "";
    }
}
