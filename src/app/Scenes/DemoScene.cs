using System.Numerics;
using Desktop;
using Engine;
using static App.Scenes.DemoColors;

namespace App.Scenes;

/// <summary>The launch scene until the game exists: a row of tiles from one atlas, a nine-slice panel
/// and a line of text in each shipped language.</summary>
public sealed class DemoScene : IScene
{
    public string Name => "demo";

    public void Build(Stage stage)
    {
        var assets = DemoAssets.Load(stage);
        var canvas = DemoAssets.CreateCanvas(stage);
        DemoAssets.Stretch(canvas, "Background")
            .AddBehaviour<DemoRect>().Color = Felt;

        var title = DemoAssets.Place(canvas, "Title", new Vector2(0, 1), Vector2.One, new Vector2(40, -200), new Vector2(-40, -60));
        DemoText.AddTo(title, assets.Font, "KRQ Mahjong", new TextSettings(96, TextAnchor.MiddleCenter), Color.White);

        const float tileWidth = 112, gap = 14;
        float rowWidth = assets.Tiles.Count * tileWidth + (assets.Tiles.Count - 1) * gap;
        for (int i = 0; i < assets.Tiles.Count; i++)
        {
            float x = -rowWidth / 2 + tileWidth / 2 + i * (tileWidth + gap);
            var tile = DemoAssets.PlaceAt(canvas, $"Tile {i}", new Vector2(0.5f, 1), new Vector2(x, -330), new Vector2(tileWidth, tileWidth * 4 / 3));
            tile.AddBehaviour<DemoSprite>().Sprite = assets.Tiles[i];
            tile.AddBehaviour<Bob>().Phase = i * 0.6f;
        }

        var panel = DemoAssets.Place(canvas, "Panel", Vector2.Zero, Vector2.One, new Vector2(50, 70), new Vector2(-50, -470));
        var frame = panel.AddBehaviour<DemoSprite>();
        frame.Sprite = assets.Panel;
        frame.Sliced = true;
        if (assets.Font is { } font) AddLanguageLines(panel, font);
    }

    private static void AddLanguageLines(Node panel, Font font)
    {
        var settings = new TextSettings(44, TextAnchor.UpperLeft);
        var lines = panel.AddBehaviour<LineStack>();
        foreach (var (language, text) in LanguageSamples.All)
        {
            var line = DemoAssets.Place(panel, language, new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero);
            lines.Lines.Add(DemoText.AddTo(line, font, text, settings, Ink));
        }
    }

    /// <summary>Stacks text lines from the top of its node, each as tall as its wrapped text, again
    /// whenever the node's width changes.</summary>
    private sealed class LineStack : Behaviour
    {
        private const float Margin = 56, Top = 50, Gap = 26;
        private float _laidWidth = -1;

        public List<DemoText> Lines { get; } = new();

        protected override void LateUpdate()
        {
            float width = Node.Rect.Width - 2 * Margin;
            if (width == _laidWidth) return;
            _laidWidth = width;
            float y = -Top;
            foreach (var line in Lines)
            {
                float height = TextLayout.PreferredHeight(line.Font!, line.Text, line.Settings, width);
                line.Node.OffsetMin = new Vector2(Margin, y - height);
                line.Node.OffsetMax = new Vector2(-Margin, y);
                y -= height + Gap;
            }
        }
    }

    /// <summary>Moves a tile gently up and down so a running frame loop is visible.</summary>
    private sealed class Bob : Behaviour
    {
        private Vector2 _home;
        public float Phase { get; set; }

        protected override void Start() => _home = Node.AnchoredPosition;

        protected override void Update() =>
            Node.AnchoredPosition = _home + new Vector2(0, 10f * MathF.Sin(2f * (float)Stage!.Time.Time + Phase));
    }
}
