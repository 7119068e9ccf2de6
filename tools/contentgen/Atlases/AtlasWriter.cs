using System.Text.Json;
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Atlases;

/// <summary>Paints an atlas's sprites onto PNG pages and writes the .spriteatlas JSON index beside them.</summary>
public static class AtlasWriter
{
    public const int PixelsPerUnit = 100;

    /// <summary>File name to bytes: the index and every page.</summary>
    public static SortedDictionary<string, byte[]> Build(AtlasDef atlas)
    {
        var packed = AtlasPacker.Pack(atlas.Sprites);
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var pageNames = new List<string>();
        for (int page = 0; page < packed.Pages.Count; page++)
        {
            var (w, h) = packed.Pages[page];
            using var bitmap = Encode.NewBitmap(w, h);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                foreach (var p in packed.Placements.Where(p => p.Page == page))
                    PaintAt(canvas, p);
            }
            string name = $"{atlas.Name}_{page}.png";
            pageNames.Add(name);
            files[name] = Encode.Png(bitmap);
        }
        files[atlas.Name + ".spriteatlas"] = Index(pageNames, atlas.Sprites, packed.Placements);
        return files;
    }

    /// <summary>Paints one sprite alone, for contact sheets.</summary>
    public static SKBitmap Render(SpriteDef sprite)
    {
        var bitmap = Encode.NewBitmap(sprite.Width, sprite.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        sprite.Paint(canvas);
        return bitmap;
    }

    private static void PaintAt(SKCanvas canvas, Placement p)
    {
        canvas.Save();
        canvas.ClipRect(SKRect.Create(p.X, p.Y, p.Sprite.Width, p.Sprite.Height));
        canvas.Translate(p.X, p.Y);
        p.Sprite.Paint(canvas);
        canvas.Restore();
    }

    private static byte[] Index(List<string> pages, IReadOnlyList<SpriteDef> order, IReadOnlyList<Placement> placements)
    {
        var byName = placements.ToDictionary(p => p.Sprite.Name, StringComparer.Ordinal);
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("pages");
            foreach (var page in pages) json.WriteStringValue(page);
            json.WriteEndArray();
            json.WriteStartArray("sprites");
            foreach (var sprite in order)
            {
                var p = byName[sprite.Name];
                json.WriteStartObject();
                json.WriteString("name", sprite.Name);
                json.WriteNumber("page", p.Page);
                json.WriteNumber("x", p.X);
                json.WriteNumber("y", p.Y);
                json.WriteNumber("w", sprite.Width);
                json.WriteNumber("h", sprite.Height);
                json.WriteNumber("pivotX", 0.5);
                json.WriteNumber("pivotY", 0.5);
                json.WriteStartArray("border");
                json.WriteNumberValue(sprite.Border.Left);
                json.WriteNumberValue(sprite.Border.Bottom);
                json.WriteNumberValue(sprite.Border.Right);
                json.WriteNumberValue(sprite.Border.Top);
                json.WriteEndArray();
                json.WriteNumber("pixelsPerUnit", PixelsPerUnit);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
