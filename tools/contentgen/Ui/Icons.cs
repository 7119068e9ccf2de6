/*
 * Paints the icons as layered vector shapes on a canvas the caller supplies and keeps. A typical
 * method builds paths with the Draw helpers, gives the main ones to Draw.Glossy and adds flat
 * details on top; what is painted later covers what came before, so statement order is part of the
 * picture. Composite icons such as CoinPile, VipBadge, PiggyState and Marker call the simpler
 * ones, moving or shrinking them through the canvas transform. Methods that change the transform
 * or clip restore it before returning, so icons can be drawn one after another.
 */
using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The game's icons, each painted in a 128 x 128 box with the shared glossy, outlined finish.</summary>
public static class Icons
{
    /// <summary>
    /// These colours are shared, and darker or lighter trims are derived from them. Changing Gold,
    /// for instance, also alters the star, padlock, crown and gift ribbon, and the little stars on
    /// the ticket and shop bag.
    /// </summary>
    public static readonly SKColor Gold = Colors.Hex(0xF7B928);
    public static readonly SKColor Gem = Colors.Hex(0x38C6F4);
    public static readonly SKColor Ruby = Colors.Hex(0xF0474E);
    public static readonly SKColor Pink = Colors.Hex(0xF7A1B8);
    public static readonly SKColor Leaf = Colors.Hex(0x4CC25A);
    public static readonly SKColor Sky = Colors.Hex(0x3D8DF0);
    public static readonly SKColor Grape = Colors.Hex(0x9A5CE6);
    public static readonly SKColor Steel = Colors.Hex(0xA7B0C4);
    public static readonly SKColor Slate = Colors.Hex(0x3E4560);

    public static void Coin(SKCanvas c) => Coin(c, 64, 64, 54);

    /// <summary>
    /// Line widths and inner radii are fractions of r, so small coins in a pile keep the look of
    /// the full one. At r = 54 the ring sits at about 40 with a 3.8 stroke.
    /// </summary>
    public static void Coin(SKCanvas c, float x, float y, float r)
    {
        using (var disc = Draw.Circle(x, y, r)) Draw.Glossy(c, disc, Gold, r * 0.07f);
        using (var ring = Draw.Stroke(Colors.Darker(Gold, 0.25f), r * 0.07f)) c.DrawCircle(x, y, r * 0.74f, ring);
        using var star = Draw.Star(x, y + r * 0.03f, r * 0.46f, r * 0.2f);
        using (var emboss = Draw.Fill(Colors.Darker(Gold, 0.3f)))
        {
            // The dark copy is drawn r * 0.04 lower, about 2 units at r = 54, and the light face
            // then covers all but its lower rim, which makes the star look raised. Restore must
            // come before the face, or both would shift together.
            c.Save(); c.Translate(0, r * 0.04f); c.DrawPath(star, emboss); c.Restore();
        }
        using var face = Draw.Fill(Colors.Lighter(Gold, 0.45f));
        c.DrawPath(star, face);
    }

    public static void Diamond(SKCanvas c)
    {
        SKPoint tl = new(20, 46), t1 = new(42, 20), t2 = new(86, 20), tr = new(108, 46), bottom = new(64, 112);
        using var gem = Draw.Polygon(tl, t1, t2, tr, bottom);
        Draw.Glossy(c, gem, Gem, 4, 0.2f);
        SKPoint m1 = new(46, 46), m2 = new(82, 46), top = new(64, 20);
        // The facets are translucent, so the glossy body shows through. Their different alphas,
        // and the one dark facet on the right, suggest light from the left; neighbours share
        // corner points, so they meet without gaps.
        Facet(c, SKColors.White.WithAlpha(120), t1, top, m1);
        Facet(c, SKColors.White.WithAlpha(70), top, t2, m2);
        Facet(c, SKColors.White.WithAlpha(160), top, m1, m2);
        Facet(c, SKColors.White.WithAlpha(60), tl, m1, bottom);
        Facet(c, Colors.Darker(Gem, 0.5f).WithAlpha(70), m2, tr, bottom);
        using var line = Draw.Stroke(Colors.Darker(Gem, 0.45f).WithAlpha(140), 2);
        c.DrawLine(tl, tr, line);
        c.DrawLine(m1, bottom, line);
        c.DrawLine(m2, bottom, line);
        Sparkle(c, 96, 30, 10);
    }

    private static void Facet(SKCanvas c, SKColor color, params SKPoint[] pts)
    {
        using var path = Draw.Polygon(pts);
        using var paint = Draw.Fill(color);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// The inner radius is only 22% of the outer one, which keeps the arms thin: r = 10 gives 2.2.
    /// </summary>
    public static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var star = Draw.Star(x, y, r, r * 0.22f, 4, 0);
        using var paint = Draw.Fill(SKColors.White);
        c.DrawPath(star, paint);
    }

    public static void Tips(SKCanvas c)
    {
        using (var rays = Draw.Stroke(Colors.Hex(0xFFD54A), 6))
            foreach (float deg in new[] { -160f, -125f, -90f, -55f, -20f })
            {
                // Canvas y grows downwards, so negative angles point above the bulb. At -20
                // degrees the ray runs from radius 48 to 60 around (64, 50), roughly from (109,
                // 34) to (120, 29).
                float a = deg * MathF.PI / 180;
                c.DrawLine(64 + MathF.Cos(a) * 48, 50 + MathF.Sin(a) * 48, 64 + MathF.Cos(a) * 60, 50 + MathF.Sin(a) * 60, rays);
            }
        using var glass = Draw.Path(b =>
        {
            b.AddCircle(64, 52, 34);
            b.AddRoundRect(new SKRect(48, 66, 80, 92), 8, 8);
        });
        // Simplify melts the circle and the neck into one contour, so the outline does not cross
        // the glass. It returns null on failure; the fallback is a copy, not glass itself, so that
        // each using owns its own path.
        using var bulb = glass.Simplify() ?? new SKPath(glass);
        Draw.Glossy(c, bulb, Colors.Hex(0xFFD23A));
        using var socket = Draw.RoundRect(new SKRect(46, 88, 82, 114), 8);
        Draw.Glossy(c, socket, Steel, 3.5f, 0.3f);
        using var thread = Draw.Stroke(Colors.Darker(Steel, 0.35f), 3);
        c.DrawLine(50, 97, 78, 97, thread);
        c.DrawLine(50, 105, 78, 105, thread);
        using var filament = Draw.Stroke(Colors.Hex(0xF08A1C), 4);
        c.DrawPath(Zigzag(), filament);
    }

    /// <summary>
    /// The points mirror around x = 64, the centre of the bulb, so the filament stays centred in
    /// the glass.
    /// </summary>
    private static SKPath Zigzag() => Draw.Path(b =>
    {
        b.MoveTo(54, 74); b.LineTo(58, 56); b.LineTo(64, 68); b.LineTo(70, 56); b.LineTo(74, 74);
    });

    public static void Bomb(SKCanvas c)
    {
        // Goes first so that the body and cap hide the lower end of the fuse. Its other end, (108,
        // 18), is also the centre of the spark, so the two must move together.
        using (var fuse = Draw.Stroke(Colors.Hex(0x8A5A2E), 6))
        using (var fusePath = Draw.Path(b => { b.MoveTo(84, 34); b.QuadTo(92, 12, 108, 18); }))
            c.DrawPath(fusePath, fuse);
        using (var body = Draw.Circle(56, 74, 42)) Draw.Glossy(c, body, Slate);
        using (var cap = Draw.RoundRect(new SKRect(70, 30, 94, 50), 5))
        {
            // The pivot (82, 40) is the middle of the cap rectangle, so the cap tilts in place.
            c.Save(); c.RotateDegrees(40, 82, 40);
            Draw.Glossy(c, cap, Steel, 3.5f, 0.3f);
            c.Restore();
        }
        using (var spark = Draw.Star(108, 18, 16, 6, 8, 0)) Draw.Glossy(c, spark, Colors.Hex(0xFF9A1F), 2.5f, 0.2f);
        using var core = Draw.Fill(Colors.Hex(0xFFF2A0));
        c.DrawCircle(108, 18, 5, core);
    }

    public static void Shuffle(SKCanvas c)
    {
        using var lines = Draw.Path(b =>
        {
            b.MoveTo(14, 36); b.CubicTo(52, 36, 62, 92, 96, 92);
            b.MoveTo(14, 92); b.CubicTo(52, 92, 62, 36, 96, 36);
        });
        // Turns the two crossing curves into an area 18 wide that can be joined to the arrowheads.
        // The curves end at x = 96, 4 units past the base of the heads, so the union has no seam.
        using var stroke = Draw.Outline(lines, 18);
        using var heads = Draw.Path(b =>
        {
            b.AddPoly([new(92, 18), new(118, 36), new(92, 54)], true);
            b.AddPoly([new(92, 74), new(118, 92), new(92, 110)], true);
        });
        using var shape = Draw.Union(stroke, heads);
        using var rounded = Draw.RoundCorners(shape, 3);
        Draw.Glossy(c, rounded, Colors.Hex(0x4FB8F0));
    }

    public static void Retract(SKCanvas c)
    {
        // Runs from behind the arrowhead, round the right side and back along the bottom. It
        // starts at x = 40, inside the head whose base is at x = 46, so the union forms one piece.
        using var arc = Draw.Path(b =>
        {
            b.MoveTo(40, 46);
            b.LineTo(74, 46);
            b.CubicTo(100, 46, 112, 62, 112, 80);
            b.CubicTo(112, 98, 98, 110, 74, 110);
            b.LineTo(52, 110);
        });
        using var stroke = Draw.Outline(arc, 18);
        using var head = Draw.Polygon(new(12, 46), new(46, 16), new(46, 76));
        using var shape = Draw.Union(stroke, head);
        using var rounded = Draw.RoundCorners(shape, 4);
        Draw.Glossy(c, rounded, Colors.Hex(0xFF9B2E));
    }

    /// <summary>
    /// Both states use the same path, so switching does not move the heart. The liked one gets the
    /// glossy finish and a sparkle and returns early; the other is a flat fill with a grey line.
    /// </summary>
    public static void Heart(SKCanvas c, bool liked)
    {
        using var heart = Draw.Heart(64, 68, 104);
        if (liked)
        {
            Draw.Glossy(c, heart, Colors.Hex(0xFF4F7A));
            Sparkle(c, 36, 40, 9);
            return;
        }
        using (var fill = Draw.Fill(SKColors.White.WithAlpha(235))) c.DrawPath(heart, fill);
        using var line = Draw.Stroke(Colors.Hex(0xB9A7B3), 7);
        c.DrawPath(heart, line);
    }

    /// <summary>
    /// Only the colour depends on lit, so a row of mixed stars stays aligned.
    /// </summary>
    public static void Star(SKCanvas c, bool lit)
    {
        using var star = Draw.Star(64, 68, 58, 26);
        Draw.Glossy(c, star, lit ? Gold : Colors.Hex(0x8F97AD), 4.5f);
    }

    public static void Lock(SKCanvas c)
    {
        // The arc sweeps 180 degrees from the left side over the top to the right, and passing
        // false joins it to the left leg instead of starting a new contour. The legs end at y =
        // 62, below the top of the body at 54, so the body drawn next hides their ends.
        using (var shackle = Draw.Stroke(Colors.Darker(Steel, 0.2f), 13, round: false))
        using (var arch = Draw.Path(b => { b.MoveTo(38, 62); b.LineTo(38, 42); b.ArcTo(new SKRect(38, 14, 90, 66), 180, 180, false); b.LineTo(90, 62); }))
            c.DrawPath(arch, shackle);
        using var body = Draw.RoundRect(new SKRect(22, 54, 106, 116), 14);
        Draw.Glossy(c, body, Gold);
        using var hole = Draw.Fill(Colors.Darker(Gold, 0.55f));
        // Circle and slot overlap between y = 80 and 87 and share an opaque paint, so they read as
        // one keyhole.
        c.DrawCircle(64, 78, 9, hole);
        c.DrawRoundRect(new SKRect(60, 80, 68, 100), 3, 3, hole);
    }

    public static void Gift(SKCanvas c) => Gift(c, Ruby, Gold);

    public static void Gift(SKCanvas c, SKColor box, SKColor ribbon)
    {
        // Both loops meet near (64, 40) and are painted before the lid, which starts at y = 38 and
        // covers the knot.
        using (var bowL = Draw.Path(b => { b.MoveTo(64, 40); b.CubicTo(30, 6, 16, 36, 64, 42); }))
        using (var bowR = Draw.Path(b => { b.MoveTo(64, 40); b.CubicTo(98, 6, 112, 36, 64, 42); }))
        {
            Draw.Glossy(c, bowL, ribbon, 3.5f, 0.2f);
            Draw.Glossy(c, bowR, ribbon, 3.5f, 0.2f);
        }
        using (var body = Draw.RoundRect(new SKRect(20, 56, 108, 116), 8)) Draw.Glossy(c, body, box);
        using (var lid = Draw.RoundRect(new SKRect(12, 38, 116, 62), 8)) Draw.Glossy(c, lid, Colors.Lighter(box, 0.1f));
        using var band = Draw.Fill(ribbon);
        // Painted after body and lid so that the ribbon crosses both without a break; the two edge
        // lines follow its sides and need the same x values, 56 and 72.
        c.DrawRect(new SKRect(56, 40, 72, 114), band);
        using var edge = Draw.Stroke(Colors.Darker(ribbon, 0.35f), 2);
        c.DrawLine(56, 40, 56, 114, edge);
        c.DrawLine(72, 40, 72, 114, edge);
    }

    public static void Piggy(SKCanvas c) => Piggy(c, Pink);

    /// <summary>
    /// Shades are derived from body, so a recoloured pig stays consistent; only the eye is fixed.
    /// Ear, legs and tail come before the torso, which covers the places where they join, and the
    /// snout comes after it.
    /// </summary>
    public static void Piggy(SKCanvas c, SKColor body)
    {
        var dark = Colors.Darker(body, 0.35f);
        using (var ear = Draw.Polygon(new(40, 40), new(50, 14), new(66, 34))) Draw.Glossy(c, ear, Colors.Darker(body, 0.08f), 3.5f, 0);
        using var legs = Draw.Fill(Colors.Darker(body, 0.15f));
        foreach (float x in new[] { 34f, 84f })
            c.DrawRoundRect(new SKRect(x, 92, x + 16, 116), 6, 6, legs);
        using (var tail = Draw.Stroke(dark, 4))
        using (var curl = Draw.Path(b => { b.MoveTo(14, 66); b.CubicTo(2, 62, 6, 50, 14, 56); }))
            c.DrawPath(curl, tail);
        using (var torso = Draw.Path(b => b.AddOval(new SKRect(12, 30, 112, 104)))) Draw.Glossy(c, torso, body);
        using (var snout = Draw.Path(b => b.AddOval(new SKRect(96, 54, 124, 82)))) Draw.Glossy(c, snout, Colors.Darker(body, 0.1f), 3, 0.2f);
        using var nostril = Draw.Fill(dark);
        c.DrawOval(new SKRect(104, 62, 109, 72), nostril);
        c.DrawOval(new SKRect(112, 62, 117, 72), nostril);
        using var eye = Draw.Fill(Colors.Hex(0x3A2430));
        c.DrawCircle(86, 52, 5, eye);
        using var slot = Draw.Stroke(dark, 5);
        c.DrawLine(50, 38, 74, 38, slot);
    }

    public static void Crown(SKCanvas c) => Crown(c, Gold);

    public static void Crown(SKCanvas c, SKColor metal)
    {
        using var crown = Draw.Polygon(new(14, 46), new(40, 68), new(64, 24), new(88, 68), new(114, 46), new(104, 100), new(24, 100));
        using var rounded = Draw.RoundCorners(crown, 4);
        Draw.Glossy(c, rounded, metal);
        using (var band = Draw.RoundRect(new SKRect(20, 94, 108, 112), 6)) Draw.Glossy(c, band, Colors.Darker(metal, 0.1f), 3.5f, 0.3f);
        // Three jewels sit 2 units above the crown's points, and the fourth, at y = 76, lies on
        // its face. The y > 60 test gives only that one the larger radius of 9.
        foreach (var (x, y, gem) in new[] { (14f, 44f, Ruby), (64f, 22f, Gem), (114f, 44f, Ruby), (64f, 76f, Ruby) })
            using (var jewel = Draw.Circle(x, y, y > 60 ? 9 : 8)) Draw.Glossy(c, jewel, gem, 2.5f);
    }

    public static void Ticket(SKCanvas c)
    {
        using var card = Draw.RoundRect(new SKRect(10, 30, 118, 98), 12);
        // The circles are centred on the card's left and right edges, so just their inner halves,
        // 12 deep, are cut out of it.
        using var notches = Draw.Path(b => { b.AddCircle(10, 64, 12); b.AddCircle(118, 64, 12); });
        using var ticket = Draw.Minus(card, notches);
        c.Save(); c.RotateDegrees(-12, 64, 64);
        Draw.Glossy(c, ticket, Colors.Hex(0xFF8A3D));
        using var dash = Draw.Stroke(Colors.Lighter(Colors.Hex(0xFF8A3D), 0.6f), 3, round: false);
        // Six units on, six off: over the 52-unit perforation this gives four full dashes and a
        // last one of 4.
        using var dashes = SKPathEffect.CreateDash([6, 6], 0);
        dash.PathEffect = dashes;
        c.DrawLine(42, 38, 42, 90, dash);
        using (var star = Draw.Star(80, 64, 22, 10)) Draw.Glossy(c, star, Gold, 3);
        c.Restore();
    }

    public static void Album(SKCanvas c)
    {
        // The same size as the cover but 10 further right and 6 lower, so the pages peek out along
        // two sides.
        using (var pages = Draw.RoundRect(new SKRect(26, 18, 112, 116), 10)) Draw.Glossy(c, pages, Colors.Hex(0xF4EFE6), 3.5f, 0);
        using (var cover = Draw.RoundRect(new SKRect(16, 12, 102, 110), 10)) Draw.Glossy(c, cover, Grape);
        using var photo = Draw.RoundRect(new SKRect(30, 30, 88, 82), 6);
        using (var sky = Draw.Vertical(photo.Bounds, Colors.Hex(0x9FE3FF), Colors.Hex(0xFFF0C2))) c.DrawPath(photo, sky);
        // The hills reach past the photo on three sides and need this clip to follow its rounded
        // corners. It is lifted before the frame is drawn, or the outer half of that 4-wide stroke
        // would be cut off.
        c.Save(); c.ClipPath(photo, antialias: true);
        using (var hill = Draw.Fill(Leaf))
        using (var hills = Draw.Polygon(new(26, 86), new(48, 52), new(62, 68), new(74, 56), new(92, 86)))
            c.DrawPath(hills, hill);
        using (var sun = Draw.Fill(Colors.Hex(0xFFB347))) c.DrawCircle(76, 42, 7, sun);
        c.Restore();
        using var frame = Draw.Stroke(SKColors.White, 4);
        c.DrawPath(photo, frame);
        using (var heart = Draw.Heart(59, 97, 16)) using (var pink = Draw.Fill(Colors.Hex(0xFF7BA3))) c.DrawPath(heart, pink);
    }

    public static void ShopBag(SKCanvas c)
    {
        // The control points at y = 4 pull the loop up only to y = 16 at its middle. Its ends at
        // (44, 52) and (84, 52) vanish behind the bag, and the holes painted at those same points
        // make it seem threaded through.
        using (var handle = Draw.Stroke(Colors.Darker(Colors.Hex(0xFF6F61), 0.35f), 8))
        using (var loop = Draw.Path(b => { b.MoveTo(44, 52); b.CubicTo(44, 4, 84, 4, 84, 52); }))
            c.DrawPath(loop, handle);
        using var bag = Draw.Polygon(new(22, 40), new(106, 40), new(114, 114), new(14, 114));
        using var rounded = Draw.RoundCorners(bag, 10);
        Draw.Glossy(c, rounded, Colors.Hex(0xFF6F61));
        using (var star = Draw.Star(64, 80, 22, 10)) Draw.Glossy(c, star, Gold, 3);
        using var hole = Draw.Fill(Colors.Darker(Colors.Hex(0xFF6F61), 0.45f));
        c.DrawCircle(44, 52, 5, hole);
        c.DrawCircle(84, 52, 5, hole);
    }

    public static void Gear(SKCanvas c)
    {
        const int teeth = 8;
        var pts = new List<SKPoint>();
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.PI * 2 / teeth;
            // Four corners make a tooth: root, tip, tip, root, as offsets in radians with a
            // radius. Teeth are 0.785 apart and 0.6 wide at the root, leaving a valley between
            // them; from 11 teeth the spacing falls to 0.571 and the roots would overlap. Angles
            // must rise steadily for the polygon not to cross itself.
            foreach (var (da, r) in new[] { (-0.3f, 42f), (-0.17f, 56f), (0.17f, 56f), (0.3f, 42f) })
                pts.Add(new SKPoint(64 + MathF.Cos(a + da) * r, 64 + MathF.Sin(a + da) * r));
        }
        using var outline = Draw.Polygon([.. pts]);
        using var rounded = Draw.RoundCorners(outline, 4);
        using var hole = Draw.Circle(64, 64, 18);
        // Subtracted rather than painted over, so whatever is behind the gear shows through the
        // middle.
        using var gear = Draw.Minus(rounded, hole);
        Draw.Glossy(c, gear, Colors.Hex(0x7C8BA8));
    }

    public static void Check(SKCanvas c) => Check(c, Leaf);

    /// <summary>
    /// The three-point line becomes an area 20 wide first, so the tick can take the same glossy
    /// finish as solid shapes. The colour is a parameter because Marker needs a white one.
    /// </summary>
    public static void Check(SKCanvas c, SKColor color)
    {
        using var line = Draw.Path(b => { b.MoveTo(24, 66); b.LineTo(52, 94); b.LineTo(104, 34); });
        using var shape = Draw.Outline(line, 20);
        Draw.Glossy(c, shape, color, 4, 0.3f);
    }

    /// <summary>A chunky arrow pointing right, turned for the other directions.</summary>
    public static void Arrow(SKCanvas c, float degrees)
    {
        c.Save();
        // Positive angles turn clockwise: 90 points down, 180 left, 270 up. The arrow's bounds are
        // centred on the pivot (64, 64), so it stays in the middle whichever way it points.
        c.RotateDegrees(degrees, 64, 64);
        using var arrow = Draw.Polygon(new(16, 50), new(62, 50), new(62, 22), new(112, 64), new(62, 106), new(62, 78), new(16, 78));
        using var rounded = Draw.RoundCorners(arrow, 6);
        Draw.Glossy(c, rounded, Colors.Hex(0xFFC93C));
        c.Restore();
    }

    public static void Close(SKCanvas c)
    {
        using (var disc = Draw.Circle(64, 62, 52)) Draw.Glossy(c, disc, Ruby, 5);
        using var cross = Draw.Stroke(SKColors.White, 14);
        // Both strokes cross at (64, 62), the centre of the disc; move them with it.
        c.DrawLine(44, 42, 84, 82, cross);
        c.DrawLine(84, 42, 44, 82, cross);
    }

    public static void Back(SKCanvas c)
    {
        using (var disc = Draw.Circle(64, 62, 52)) Draw.Glossy(c, disc, Sky, 5);
        using var chevron = Draw.Stroke(SKColors.White, 14);
        using var path = Draw.Path(b => { b.MoveTo(74, 36); b.LineTo(48, 62); b.LineTo(74, 88); });
        c.DrawPath(path, chevron);
    }

    public static void RedDot(SKCanvas c, float size)
    {
        // Leaves a margin of 3, then a white ring 4 wide around the dot. Size 48 gives radii 21
        // and 17; size must exceed 14 for the dot to have any radius.
        float r = size / 2 - 3;
        using (var ring = Draw.Fill(SKColors.White)) c.DrawCircle(size / 2, size / 2, r, ring);
        using (var dot = Draw.Circle(size / 2, size / 2, r - 4)) Draw.Glossy(c, dot, Colors.Hex(0xFF3B3B), 0, 0.4f);
    }

    /// <summary>A thumb pointing down: the dislike mark.</summary>
    public static void ThumbDown(SKCanvas c, bool active)
    {
        c.Save();
        // The shape below is written as a thumb pointing up, and the half turn sends (x, y) to
        // (128 - x, 128 - y). Edit the coordinates with that in mind.
        c.RotateDegrees(180, 64, 64);
        using var thumb = Draw.Path(b =>
        {
            b.AddRoundRect(new SKRect(14, 58, 36, 114), 6, 6);
            b.AddRoundRect(new SKRect(42, 54, 108, 114), 16, 16);
            b.MoveTo(46, 60); b.LineTo(56, 16); b.CubicTo(58, 6, 76, 6, 76, 20); b.LineTo(72, 56); b.Close();
        });
        // Removes the inner edges where the thumb overlaps the palm. The cuff remains a separate
        // piece, because it ends at x = 36 and the palm begins at 42.
        using var shape = thumb.Simplify() ?? new SKPath(thumb);
        if (active) Draw.Glossy(c, shape, Colors.Hex(0x6C7BFF));
        else
        {
            using (var fill = Draw.Fill(SKColors.White.WithAlpha(235))) c.DrawPath(shape, fill);
            using var line = Draw.Stroke(Colors.Hex(0xA9A3BF), 6);
            c.DrawPath(shape, line);
        }
        using var finger = Draw.Stroke(active ? Colors.Darker(Colors.Hex(0x6C7BFF), 0.35f) : Colors.Hex(0xA9A3BF), 3.5f);
        foreach (float y in new[] { 72f, 86f, 100f })
            c.DrawLine(86, y, 106, y, finger);
        c.Restore();
    }

    /// <summary>A round button with a music note, struck through when muted.</summary>
    public static void Music(SKCanvas c, bool muted)
    {
        RoundButton(c, muted);
        using var note = Draw.Fill(SKColors.White);
        c.DrawOval(new SKRect(34, 76, 56, 94), note);
        c.DrawOval(new SKRect(70, 68, 92, 86), note);
        using var stem = Draw.Stroke(SKColors.White, 7, round: false);
        // The stems start inside the note heads and end under the beam painted next, so their flat
        // ends stay hidden.
        c.DrawLine(53, 84, 53, 38, stem);
        c.DrawLine(89, 76, 89, 30, stem);
        using var beam = Draw.Polygon(new(50, 34), new(92, 24), new(92, 38), new(50, 48));
        c.DrawPath(beam, note);
        if (muted) Slash(c);
    }

    public static void Sound(SKCanvas c, bool muted)
    {
        RoundButton(c, muted);
        using var speaker = Draw.Polygon(new(30, 52), new(46, 52), new(66, 34), new(66, 94), new(46, 76), new(30, 76));
        using var rounded = Draw.RoundCorners(speaker, 3);
        using var white = Draw.Fill(SKColors.White);
        c.DrawPath(rounded, white);
        using var wave = Draw.Stroke(SKColors.White, 6);
        // Starting at -45 and sweeping 90 degrees centres the arc on the right-hand side. Both
        // ovals are centred on y = 64, the speaker's own middle.
        c.DrawArc(new SKRect(58, 44, 86, 84), -45, 90, false, wave);
        c.DrawArc(new SKRect(56, 32, 100, 96), -45, 90, false, wave);
        if (muted) Slash(c);
    }

    private static void RoundButton(SKCanvas c, bool muted)
    {
        using var disc = Draw.Circle(64, 62, 54);
        Draw.Glossy(c, disc, muted ? Colors.Hex(0x8A93A8) : Colors.Hex(0x42B883), 5);
    }

    /// <summary>
    /// The wider white line goes first and leaves (15 - 9) / 2 = 3 units showing on either side,
    /// setting the bar off from the disc. Callers draw it last so that it crosses the symbol.
    /// </summary>
    private static void Slash(SKCanvas c)
    {
        using var under = Draw.Stroke(SKColors.White, 15);
        c.DrawLine(30, 28, 98, 96, under);
        using var slash = Draw.Stroke(Colors.Hex(0xE8413C), 9);
        c.DrawLine(30, 28, 98, 96, slash);
    }

    /// <summary>Coins piled up; more of them for the bigger free gift.</summary>
    public static void CoinPile(SKCanvas c, bool big)
    {
        // Listed from the bottom row up, since later coins overlap earlier ones. The big pile
        // stacks 3, 2 and 1 at radius 24, the small one 2 and 1 at radius 28.
        var coins = big
            ? new[] { (30f, 92f), (64f, 96f), (98f, 92f), (46f, 70f), (82f, 70f), (64f, 46f) }
            : new[] { (42f, 88f), (86f, 88f), (64f, 62f) };
        foreach (var (x, y) in coins) Coin(c, x, y, big ? 24 : 28);
        Sparkle(c, big ? 100 : 98, big ? 36 : 44, 10);
    }

    /// <summary>A crown on a round badge, lit or dimmed for the VIP ladder.</summary>
    public static void VipBadge(SKCanvas c, bool lit)
    {
        using (var disc = Draw.Circle(64, 64, 56)) Draw.Glossy(c, disc, lit ? Colors.Hex(0x7A3FD0) : Colors.Hex(0x6E7282), 5);
        c.Save();
        // Points pass through these calls last to first: centre the 128 box on the origin, shrink
        // it, then place it at (64, 66). The crown's left tip (14, 46) lands at about (33, 55),
        // well inside the disc.
        c.Translate(64, 66); c.Scale(0.62f); c.Translate(-64, -64);
        Crown(c, lit ? Gold : Colors.Hex(0xB5B9C6));
        c.Restore();
    }

    /// <summary>The piggy bank in its three looks: not ready, ready to break and full.</summary>
    public static void PiggyState(SKCanvas c, int state)
    {
        // State 0 has no glow and a dull pig, 1 a pale glow and one coin, 2 a gold glow and three
        // coins. A higher value would get the pale glow and no coins.
        if (state > 0)
        {
            using var glow = Draw.Circle(64, 62, 40);
            Draw.Glow(c, glow, (state == 2 ? Gold : Colors.Hex(0xFFE08A)).WithAlpha(150), 8);
        }
        c.Save();
        c.Translate(64, 70); c.Scale(0.86f); c.Translate(-64, -64);
        Piggy(c, state == 0 ? Colors.Hex(0xD9B8C4) : Pink);
        c.Restore();
        // Drawn after Restore, so coins use full-size coordinates. This one reaches down to y =
        // 43, just touching the shrunken pig's back at about 41.
        if (state == 1) Coin(c, 60, 26, 17);
        if (state == 2)
        {
            Coin(c, 44, 26, 16);
            Coin(c, 72, 18, 16);
            Coin(c, 96, 34, 14);
            Sparkle(c, 24, 30, 9);
        }
    }

    public static void Marker(SKCanvas c, bool claimed)
    {
        using (var disc = Draw.Circle(64, 64, 54)) Draw.Glossy(c, disc, claimed ? Leaf : Colors.Hex(0x9AA1B5), 5);
        c.Save();
        // Shrinks the tick or padlock to 60% and centres it at (64, 66), by the same steps as in
        // VipBadge.
        c.Translate(64, 66); c.Scale(0.6f); c.Translate(-64, -64);
        if (claimed) Check(c, SKColors.White); else Lock(c);
        c.Restore();
    }
}
