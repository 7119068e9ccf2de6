/*
 * Paints interface pieces from the back layer to the front onto the caller's canvas, most of them
 * sized by the width and height passed in. Margins and many corner radii are fixed numbers, so
 * they do not grow with the piece, while other radii follow the height. The check box and the
 * special slot borrow their symbols from Icons, shrunk through a saved and restored transform.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>Stretchable UI pieces: buttons, panels, bars, tabs and toggles, drawn for nine-slice use.</summary>
public static class Widgets
{
    /// <summary>
    /// ButtonLip is both the depth of the lip under a raised face and the basis for how far a
    /// pressed face sinks, so changing it alters both states.
    /// </summary>
    public const int ButtonWidth = 220, ButtonHeight = 96, ButtonLip = 9;

    public static readonly IReadOnlyList<(string Name, SKColor Color)> ButtonColors =
    [
        ("green", Colors.Hex(0x47C35B)), ("blue", Colors.Hex(0x3D93F0)), ("orange", Colors.Hex(0xFF9A2E)),
        ("red", Colors.Hex(0xF0474E)), ("purple", Colors.Hex(0x9A5CE6)), ("yellow", Colors.Hex(0xFFC928)), ("gray", Colors.Hex(0x9AA1B5)),
    ];

    /// <summary>A candy button with a darker lip below; pressed, the face sinks onto the lip.</summary>
    public static void Button(SKCanvas c, SKColor color, bool pressed, int width = ButtonWidth, int height = ButtonHeight)
    {
        // A pressed face drops 6 of the lip's 9 units, so 3 still show below. At height 96 the
        // face spans 4 to 84 when raised and 10 to 90 when pressed, above a lip that ends at 93.
        float sink = pressed ? ButtonLip - 3 : 0, radius = height * 0.36f;
        var lip = new SKRect(4, 8, width - 4, height - 3);
        using (var shadow = Draw.Fill(SKColors.Black.WithAlpha(55))) c.DrawRoundRect(new SKRect(4, 12, width - 4, height - 1), radius, radius, shadow);
        using (var lipPaint = Draw.Fill(Colors.Darker(color, 0.38f))) c.DrawRoundRect(lip, radius, radius, lipPaint);
        var face = new SKRect(4, 4 + sink, width - 4, height - 3 - ButtonLip + sink);
        var shade = pressed ? Colors.Darker(color, 0.1f) : color;
        using (var facePaint = Draw.Vertical(face, Colors.Lighter(shade, 0.3f), Colors.Darker(shade, 0.05f)))
            c.DrawRoundRect(face, radius, radius, facePaint);
        var shine = new SKRect(face.Left + 12, face.Top + 5, face.Right - 12, face.MidY);
        using (var shinePaint = Draw.Vertical(shine, SKColors.White.WithAlpha(pressed ? (byte)60 : (byte)120), SKColors.White.WithAlpha(0)))
            c.DrawRoundRect(shine, shine.Height / 2, shine.Height / 2, shinePaint);
        using var rim = Draw.Stroke(Colors.Darker(color, 0.5f), 3);
        // Encloses face and lip together: its top follows the sinking face, while its bottom stays
        // put.
        c.DrawRoundRect(new SKRect(4, 4 + sink, width - 4, height - 3), radius, radius, rim);
    }

    /// <summary>The cream dialog panel with a warm border.</summary>
    public static void Panel(SKCanvas c, int size)
    {
        var outer = new SKRect(4, 4, size - 4, size - 6);
        using (var shadow = Draw.Fill(SKColors.Black.WithAlpha(60))) c.DrawRoundRect(new SKRect(4, 8, size - 4, size - 2), 40, 40, shadow);
        using (var border = Draw.Vertical(outer, Colors.Hex(0xFFB45C), Colors.Hex(0xE07A3A))) c.DrawRoundRect(outer, 40, 40, border);
        // Inset 12 from the outer rectangle on all four sides, which gives the border an even
        // width. The bottom margins are larger than the top ones to leave room for the shadow.
        var inner = new SKRect(16, 16, size - 16, size - 18);
        using (var fill = Draw.Vertical(inner, Colors.Hex(0xFFF8EC), Colors.Hex(0xFBE9D0))) c.DrawRoundRect(inner, 30, 30, fill);
        using var line = Draw.Stroke(Colors.Hex(0xB85A22), 3);
        c.DrawRoundRect(outer, 40, 40, line);
        using var innerLine = Draw.Stroke(Colors.Hex(0xE9C9A0), 2);
        c.DrawRoundRect(inner, 30, 30, innerLine);
    }

    /// <summary>A ribbon-coloured title band for the top of a panel.</summary>
    public static void PanelHeader(SKCanvas c, int width, int height)
    {
        var band = new SKRect(4, 4, width - 4, height - 8);
        using var path = Draw.RoundRect(band, height * 0.3f);
        Draw.Glossy(c, path, Colors.Hex(0xF0607E), 4, 0.35f);
    }

    /// <summary>A gold picture frame with an empty middle.</summary>
    public static void Frame(SKCanvas c, int size)
    {
        using var outer = Draw.RoundRect(new SKRect(4, 4, size - 4, size - 4), 22);
        using var inner = Draw.RoundRect(new SKRect(18, 18, size - 18, size - 18), 12);
        // Cuts the middle out instead of painting it, so a picture behind the frame stays visible.
        // The ring is 14 wide.
        using var ring = Draw.Minus(outer, inner);
        Draw.Glossy(c, ring, Colors.Hex(0xF2C14E), 3, 0.3f);
    }

    public static void ProgressBack(SKCanvas c, int width, int height)
    {
        var r = new SKRect(2, 2, width - 2, height - 2);
        using (var fill = Draw.Vertical(r, Colors.Hex(0x3A2E4A), Colors.Hex(0x5A4A6E))) c.DrawRoundRect(r, r.Height / 2, r.Height / 2, fill);
        using var rim = Draw.Stroke(Colors.Hex(0x261C33), 3);
        c.DrawRoundRect(r, r.Height / 2, r.Height / 2, rim);
    }

    public static void ProgressFill(SKCanvas c, int width, int height)
    {
        // Inset 5 against the back's 2, so at equal sizes the fill clears the rim, whose stroke
        // reaches in to 3.5. The radius is half the inset height, which rounds the ends fully:
        // height 40 gives 15.
        using var path = Draw.RoundRect(new SKRect(5, 5, width - 5, height - 5), (height - 10) / 2f);
        Draw.Glossy(c, path, Colors.Hex(0x63D66A), 0, 0.5f);
    }

    public static void Badge(SKCanvas c, int width, int height)
    {
        var r = new SKRect(3, 3, width - 3, height - 3);
        using (var white = Draw.Fill(SKColors.White)) c.DrawRoundRect(r, r.Height / 2, r.Height / 2, white);
        // Inset 4 further than the white pill, leaving a white border of that width. Height has to
        // be above 14 for anything to remain.
        using var path = Draw.RoundRect(new SKRect(7, 7, width - 7, height - 7), (height - 14) / 2f);
        Draw.Glossy(c, path, Colors.Hex(0xFF3B3B), 0, 0.4f);
    }

    public static void Tab(SKCanvas c, int width, int height, bool selected)
    {
        var color = selected ? Colors.Hex(0xFFB13B) : Colors.Hex(0x7B6FA8);
        using var path = Draw.Path(b =>
        {
            // Extends 30 below the tab so that the rounded bottom corners, 26 in radius, fall
            // beyond the clip at height - 2. What remains has round top corners and a straight
            // lower edge.
            b.AddRoundRect(new SKRect(4, 4, width - 4, height + 30), 26, 26);
        });
        c.Save();
        c.ClipRect(new SKRect(0, 0, width, height - 2));
        Draw.Glossy(c, path, color, 3.5f, selected ? 0.45f : 0.2f);
        c.Restore();
    }

    public static void Toggle(SKCanvas c, bool on)
    {
        using var track = Draw.RoundRect(new SKRect(6, 10, 114, 58), 24);
        Draw.Glossy(c, track, on ? Colors.Hex(0x47C35B) : Colors.Hex(0x9AA1B5), 3.5f, 0.2f);
        // Both positions lie 28 from the track's middle at x = 60, so the knob of radius 22 stops
        // 4 short of either end.
        float x = on ? 88 : 32;
        using var knob = Draw.Circle(x, 33, 22);
        Draw.Glossy(c, knob, Colors.Hex(0xFAFAFA), 3, 0.5f);
    }

    public static void CheckBox(SKCanvas c, bool checkedOn)
    {
        using var box = Draw.RoundRect(new SKRect(8, 10, 88, 90), 16);
        Draw.Glossy(c, box, Colors.Hex(0xFFF6E6), 4, 0.3f);
        if (!checkedOn) return;
        // Maps the icon's (x, y) to (6 + 0.78x, 0.78y), so the tick's upper end (104, 34) lands
        // near (87, 27), by the right side of the box.
        c.Save(); c.Translate(6, 0); c.Scale(0.78f);
        Icons.Check(c);
        c.Restore();
    }

    /// <summary>A picture slot card; the special one is gold with a diamond.</summary>
    public static void Slot(SKCanvas c, int width, int height, bool special)
    {
        using var card = Draw.RoundRect(new SKRect(4, 4, width - 4, height - 6), 20);
        Draw.Glossy(c, card, special ? Colors.Hex(0xF6C343) : Colors.Hex(0xFFF4E4), 4, 0.25f);
        using var inner = Draw.Stroke(special ? Colors.Hex(0xFFF1B8) : Colors.Hex(0xE8D2B4), 3);
        c.DrawRoundRect(new SKRect(14, 14, width - 14, height - 16), 12, 12, inner);
        if (!special) return;
        // At 0.34 the 128 box is about 44 wide, so starting at width - 46 keeps the diamond in the
        // top right corner whatever the card's width.
        c.Save(); c.Translate(width - 46, 6); c.Scale(0.34f);
        Icons.Diamond(c);
        c.Restore();
    }

    /// <summary>The round backing of the like buttons: white normally, pink when chosen.</summary>
    public static void RoundBack(SKCanvas c, int size, bool chosen)
    {
        // Raised by 2, so more room is left below than above: size 100 gives margins of 4 at the
        // top, 8 at the bottom and 6 at the sides.
        using var disc = Draw.Circle(size / 2f, size / 2f - 2, size / 2f - 6);
        Draw.Glossy(c, disc, chosen ? Colors.Hex(0xFF8FB0) : Colors.Hex(0xF4F1F8), 4, 0.35f);
    }

    /// <summary>A ribbon banner for the level title on the board.</summary>
    public static void Banner(SKCanvas c, int width, int height)
    {
        var color = Colors.Hex(0x9A5CE6);
        using var tails = Draw.Path(b =>
        {
            // The inward notch lies halfway between the tail's top, 24, and its bottom, height -
            // 10: at height 96 that is y = 55. The next polygon mirrors this one across the width.
            b.AddPoly([new(4, 24), new(40, 24), new(40, height - 10), new(4, height - 10), new(18, (height + 14) / 2f)], true);
            b.AddPoly([new(width - 4, 24), new(width - 40, 24), new(width - 40, height - 10), new(width - 4, height - 10), new(width - 18, (height + 14) / 2f)], true);
        });
        Draw.Glossy(c, tails, Colors.Darker(color, 0.25f), 3, 0);
        // Painted after the tails and starting at x = 26, it covers the last 14 units of them, so
        // the ribbon seems to fold behind the band.
        using var band = Draw.RoundRect(new SKRect(26, 6, width - 26, height - 22), 12);
        Draw.Glossy(c, band, color, 3.5f, 0.35f);
    }
}
