using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>A text with inline pictures and tappable links. An image tag "&lt;quad name=… size=N width=W /&gt;" stays in
/// the laid-out text as one empty placeholder glyph, over which a child image shows the named sprite; a link tag
/// "&lt;a href=name&gt;text&lt;/a&gt;" leaves its text, and a tap on it (each line it wraps over is a box of its own)
/// tells <see cref="onHrefClick"/> the name, quotes and all. Sizes are read invariantly; "50%" is half the font
/// size. A sprite name is a plain name, looked up among the built-in sprites or through <see cref="funLoadSprite"/>.</summary>
public class KRQLinkImageText : Engine.UI.Text, IPointerClickHandler
{
    private static readonly StringBuilder s_TextBuilder = new();
    // A sprite name is one plain word: a lazy "any text" name would run on through an unreadable tag into the next one.
    private static readonly Regex s_ImageRegex = new(@"<quad name=([^\s<>]+) size=(\d*\.?\d+%?) width=(\d*\.?\d+%?) />", RegexOptions.Singleline);
    private static readonly Regex s_HrefRegex = new(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline);

    /// <summary>Where image tags get their sprites; unset, from the built-in sprites.</summary>
    public static Func<string, Sprite?>? funLoadSprite;

    protected string m_OutputText = "";
    protected readonly List<Image> m_ImagesPool = new();
    private readonly List<int> m_ImagesVertexIndex = new();
    private readonly List<HrefInfo> m_HrefInfos = new();
    private string? _rewrittenFrom;

    public HrefClickEvent onHrefClick { get; set; } = new();

    /// <summary>The links of the current text, in text order.</summary>
    public IReadOnlyList<HrefInfo> HrefInfos => m_HrefInfos;

    /// <summary>The pooled child images, shown for the image tags in text order.</summary>
    public IReadOnlyList<Image> Images => m_ImagesPool;

    protected override bool UsesMesh => true;

    // The rewrite follows the text: a new value is rewritten (and its images placed) before it is laid out.
    protected override string LayoutValue
    {
        get
        {
            if (!ReferenceEquals(Value, _rewrittenFrom)) SetVerticesDirty();
            return m_OutputText;
        }
    }

    public override void SetVerticesDirty()
    {
        UpdateQuadImage();
        base.SetVerticesDirty();
    }

    /// <summary>The text without link tags; records each link's mesh vertex range (four vertices per character).</summary>
    protected string GetOutputText(string outputText)
    {
        s_TextBuilder.Clear();
        m_HrefInfos.Clear();
        int from = 0;
        foreach (Match match in s_HrefRegex.Matches(outputText))
        {
            s_TextBuilder.Append(outputText, from, match.Index - from);
            var group = match.Groups[2];
            m_HrefInfos.Add(new HrefInfo
            {
                startIndex = s_TextBuilder.Length * 4,
                endIndex = (s_TextBuilder.Length + group.Length) * 4 - 1,
                name = match.Groups[1].Value,
            });
            s_TextBuilder.Append(group.Value);
            from = match.Index + match.Length;
        }
        s_TextBuilder.Append(outputText, from, outputText.Length - from);
        return s_TextBuilder.ToString();
    }

    protected void UpdateQuadImage()
    {
        _rewrittenFrom = Value;
        m_OutputText = GetOutputText(Value ?? "");
        m_ImagesVertexIndex.Clear();
        foreach (Match match in s_ImageRegex.Matches(m_OutputText))
        {
            if (!TryReadSize(match.Groups[2].Value, out float size))
            {
                EngineLog.Warning($"Image tag '{match.Value}': the size cannot be read; no image is shown.");
                continue;
            }
            m_ImagesVertexIndex.Add(match.Index * 4 + 3);
            m_ImagesPool.RemoveAll(image => !image.IsAlive());
            if (m_ImagesPool.Count == 0) m_ImagesPool.AddRange(Node.GetBehavioursInChildren<Image>());
            if (m_ImagesPool.Count < m_ImagesVertexIndex.Count) m_ImagesPool.Add(NewImage());
            var img = m_ImagesPool[m_ImagesVertexIndex.Count - 1];
            string name = match.Groups[1].Value;
            if (img.Sprite is null || img.Sprite.Name != name) img.Sprite = LoadSprite(name);
            img.Node.SizeDelta = new Vector2(size, size);
            img.Enabled = true;
        }
        for (int i = m_ImagesVertexIndex.Count; i < m_ImagesPool.Count; i++) m_ImagesPool[i].Enabled = false;
    }

    protected override void OnPopulateMesh(VertexHelper toFill)
    {
        base.OnPopulateMesh(toFill);
        int count = toFill.CurrentVertCount;
        for (int k = 0; k < m_ImagesVertexIndex.Count && k < m_ImagesPool.Count; k++)
        {
            int v = m_ImagesVertexIndex[k];
            if (v >= count) continue;
            var image = m_ImagesPool[k];
            var corner = toFill.GetVertex(v).Position;
            var size = image.Node.SizeDelta;
            image.Node.AnchorMin = image.Node.AnchorMax = Node.Pivot;
            image.Node.AnchoredPosition = new Vector2(corner.X + size.X / 2, corner.Y + size.Y / 2);
            var collapsed = toFill.GetVertex(v - 3);
            for (int i = v - 2; i <= v; i++)
            {
                var vertex = toFill.GetVertex(i);
                vertex.Position = collapsed.Position;
                toFill.SetVertex(i, vertex);
            }
        }
        if (m_ImagesVertexIndex.Count > 0) m_ImagesVertexIndex.Clear();
        foreach (var href in m_HrefInfos) Boxes(href, toFill, count);
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        var point = Stage!.Screen.ScreenToLocal(Node, eventData.Position);
        foreach (var href in m_HrefInfos)
            foreach (var box in href.boxes)
                if (point.X >= box.X && point.X < box.XMax && point.Y >= box.Y && point.Y < box.YMax)
                {
                    onHrefClick.Invoke(href.name);
                    return;
                }
    }

    // A vertex left of the box's left edge starts a new line of the link: one box per line it covers.
    private static void Boxes(HrefInfo href, VertexHelper mesh, int count)
    {
        href.boxes.Clear();
        if (href.startIndex >= count) return;
        var start = mesh.GetVertex(href.startIndex).Position;
        var box = new RectF(start.X, start.Y, 0, 0);
        for (int i = href.startIndex; i < href.endIndex && i < count; i++)
        {
            var p = mesh.GetVertex(i).Position;
            if (p.X < box.X)
            {
                href.boxes.Add(box);
                box = new RectF(p.X, p.Y, 0, 0);
            }
            else box = RectF.FromMinMax(Vector2.Min(box.Min, new Vector2(p.X, p.Y)), Vector2.Max(box.Max, new Vector2(p.X, p.Y)));
        }
        href.boxes.Add(box);
    }

    private bool TryReadSize(string text, out float size)
    {
        bool percent = text.EndsWith('%');
        bool read = float.TryParse(percent ? text[..^1] : text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size) && float.IsFinite(size);
        if (percent) size = size / 100f * FontSize;
        return read;
    }

    private Sprite? LoadSprite(string name)
    {
        if (funLoadSprite is { } load) return load(name);
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains(".."))
        {
            EngineLog.Warning($"Image tag sprite '{name}' is not a plain name; no sprite is shown.");
            return null;
        }
        return Stage?.Builtin.LoadSprite(name);
    }

    private Image NewImage()
    {
        var node = new Node("quad image");
        node.SetParent(Node, worldPositionStays: false);
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
        var image = node.AddBehaviour<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A link of the text: its mesh vertex range, its name and the boxes its text covers (local space).</summary>
    public sealed class HrefInfo
    {
        public int startIndex;
        public int endIndex;
        public string name = "";
        public readonly List<RectF> boxes = new();
    }

    /// <summary>The listeners of link taps, each told the link's name.</summary>
    public sealed class HrefClickEvent
    {
        private event Action<string>? Clicked;

        public void AddListener(Action<string> listener) => Clicked += listener;
        public void RemoveListener(Action<string> listener) => Clicked -= listener;
        public void Invoke(string name) => Clicked?.Invoke(name);
    }
}
