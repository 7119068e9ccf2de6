using System.Numerics;

namespace Engine.UI;

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>An outline or shadow copy of a text: its colour and offset in local units.</summary>
public readonly record struct TextEffect(Color Color, Vector2 Distance);

/// <summary>Draws a text in its rect: font, size, colour, alignment, wrapping or overflow, line spacing,
/// best fit between a min and max size, an outline and a shadow, and (unless turned off) the rich-text
/// tags &lt;b&gt;, &lt;color=…&gt;, &lt;size=…&gt; and &lt;quad …/&gt;. With vertical truncation, lines that do not fit whole are
/// not drawn. A text with mesh effects on its node draws through its mesh (<see cref="MeshGraphic"/>): four vertices
/// per character of the laid-out text, tag characters included (collapsed to a point), and two triangles per
/// visible character, in character order; <see cref="MeshLayout"/> describes it to the effects.</summary>
public class Text : MeshGraphic, ILayoutElement
{
    private readonly record struct LayoutKey(string Value, Font? Font, int Size, TextAnchor Alignment, HorizontalWrapMode Wrap, VerticalWrapMode Vertical,
        bool BestFit, int MinSize, int MaxSize, float LineSpacing, bool RichText, RectF Rect);

    private LayoutKey? _layoutKey;
    private TextBlock? _block;
    private int _visibleLines;
    private int _drawnSize;
    private LayoutKey? _spansKey;
    private List<TextSpan> _spans = new();
    private LayoutKey? _widthKey, _heightKey;
    private Vector2 _unwrapped;
    private float _preferredHeight;

    private string _value = "";
    private Font? _font;
    private int _fontSize = 14;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private float _lineSpacing = 1f;
    private bool _richText = true;

    public string Value { get => _value; set => LayoutSystem.Set(this, ref _value, value); }
    public Font? Font { get => _font; set => LayoutSystem.Set(this, ref _font, value); }
    public int FontSize { get => _fontSize; set => LayoutSystem.Set(this, ref _fontSize, value); }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set => LayoutSystem.Set(this, ref _horizontalOverflow, value); }
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public bool BestFit { get; set; }
    public int MinSize { get; set; } = 10;
    public int MaxSize { get; set; } = 40;
    public float LineSpacing { get => _lineSpacing; set => LayoutSystem.Set(this, ref _lineSpacing, value); }
    public bool RichText { get => _richText; set => LayoutSystem.Set(this, ref _richText, value); }

    /// <summary>Drawn four times, offset by ± the distance on each axis, under the text.</summary>
    public TextEffect? Outline { get; set; }

    /// <summary>Drawn once, offset by the distance, under the outline.</summary>
    public TextEffect? Shadow { get; set; }

    /// <summary>The size the text draws at: the best-fit size when best fit is on, else <see cref="FontSize"/>.</summary>
    public int DrawnSize
    {
        get
        {
            CurrentLayout();
            return _drawnSize;
        }
    }

    /// <summary>The current layout (null without a font) and drawn size, recomputed only when text, settings or rect change.</summary>
    public TextBlock? CurrentLayout()
    {
        var key = Key();
        if (_layoutKey == key) return _block;
        _layoutKey = key;
        _drawnSize = EffectiveSize(key);
        if (key.Font is not { } font)
        {
            _block = null;
            return null;
        }
        _block = TextLayout.Layout(font, Spans(key), key.Rect, Settings(key, _drawnSize), _drawnSize / (float)Math.Max(1, FontSize));
        _visibleLines = _block.LineCount;
        if (key.Vertical == VerticalWrapMode.Truncate)
        {
            _visibleLines = 0;
            while (_visibleLines < _block.LineCount && _block.LineBottoms[_visibleLines] >= key.Rect.Y - 0.01f) _visibleLines++;
        }
        return _block;
    }

    /// <summary>Lines drawn after truncation.</summary>
    public int VisibleLineCount => CurrentLayout() is null ? 0 : _visibleLines;

    /// <summary>The text that is laid out; a subclass may lay out a rewritten text.</summary>
    protected virtual string LayoutValue => Value ?? "";

    /// <summary>Whether the text draws through its mesh: when mesh effects sit on its node.</summary>
    protected virtual bool UsesMesh => Effects.Count > 0;

    /// <summary>The visible characters of the mesh (one per two triangles) and their lines, as the last draw laid them out.</summary>
    public TextMeshLayout MeshLayout { get; } = new();

    protected internal override void Draw(DrawContext context)
    {
        if (CurrentLayout() is not { } block || Font is not { } font) return;
        var matrix = Node.LocalToWorld;
        var color = DrawColor;
        if (Shadow is { } shadow)
            TextLayout.Draw(context, font, block, matrix, EffectColor(shadow, color), shadow.Distance, ignoreSpanColors: true, _visibleLines);
        if (Outline is { } outline)
        {
            var d = outline.Distance;
            ReadOnlySpan<Vector2> offsets = [new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y)];
            foreach (var offset in offsets)
                TextLayout.Draw(context, font, block, matrix, EffectColor(outline, color), offset, ignoreSpanColors: true, _visibleLines);
        }
        if (!UsesMesh)
        {
            TextLayout.Draw(context, font, block, matrix, color, lineCount: _visibleLines);
            return;
        }
        _meshPixelsPerUnit = TextLayout.PixelsPerUnit(context.Screen, matrix);
        DrawMesh(context, new MeshInputs(block, _meshPixelsPerUnit, color, _visibleLines, Node.Rect), matrix);
    }

    private float _meshPixelsPerUnit = 1f;

    /// <summary>Builds the mesh at the pixel size the text is drawn at (a test may build it unseen with
    /// <see cref="BuildMesh"/>).</summary>
    public void BuildMesh(float pixelsPerUnit = 1f)
    {
        if (CurrentLayout() is not { } block) return;
        _meshPixelsPerUnit = pixelsPerUnit;
        Rebuild(new MeshInputs(block, pixelsPerUnit, DrawColor, _visibleLines, Node.Rect));
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (CurrentLayout() is not { } block || Font is not { } font) return;
        MeshTexture = TextMesh.Build(vh, MeshLayout, font, block, LayoutValue, _visibleLines, _meshPixelsPerUnit, DrawColor);
    }

    private static Color EffectColor(TextEffect effect, Color text) => effect.Color with { A = effect.Color.A * text.A };

    public int LayoutPriority => 0;

    protected internal override void OnEnable() => LayoutSystem.MarkChanged(Node);
    protected internal override void OnDisable() => LayoutSystem.MarkChanged(Node);

    /// <summary>Preferred width is the unwrapped width; preferred height is the height at the current width.
    /// Each is measured again only when what it depends on changed (the width never on a resize).</summary>
    public LayoutSizes GetLayoutSizes(Axis axis)
    {
        var key = Key();
        var widthKey = key with { Rect = default };
        if (_widthKey != widthKey)
        {
            _widthKey = widthKey;
            _heightKey = null;
            _unwrapped = key.Font is { } font ? TextLayout.Measure(font, Spans(key), Settings(key, FontSize)) : Vector2.Zero;
        }
        if (axis == Axis.Horizontal) return new LayoutSizes(0, _unwrapped.X, -1);
        if (key.Wrap == HorizontalWrapMode.Overflow) return new LayoutSizes(0, _unwrapped.Y, -1);
        var heightKey = key with { Rect = new RectF(0, 0, key.Rect.Width, 0) };
        if (_heightKey != heightKey)
        {
            _heightKey = heightKey;
            _preferredHeight = key.Font is { } font ? TextLayout.PreferredHeight(font, Spans(key), Settings(key, FontSize), key.Rect.Width) : 0;
        }
        return new LayoutSizes(0, _preferredHeight, -1);
    }

    private LayoutKey Key() => new(LayoutValue, Font, FontSize, Alignment, HorizontalOverflow, VerticalOverflow, BestFit, MinSize, MaxSize, LineSpacing,
        RichText, Node.Rect);

    private TextSettings Settings(LayoutKey key, int size) =>
        new(size, key.Alignment, key.Wrap == HorizontalWrapMode.Wrap, key.LineSpacing);

    private List<TextSpan> Spans(LayoutKey key)
    {
        if (_spansKey is { } k && k.Value == key.Value && k.RichText == key.RichText) return _spans;
        _spansKey = key;
        _spans = key.RichText ? Engine.RichText.Parse(key.Value) : [new TextSpan(key.Value)];
        return _spans;
    }

    private int EffectiveSize(LayoutKey key) =>
        key.BestFit && key.Font is { } font
            ? TextLayout.BestFitSize(font, Spans(key), key.Rect, Settings(key, FontSize), key.MinSize, key.MaxSize)
            : key.Size;
}
