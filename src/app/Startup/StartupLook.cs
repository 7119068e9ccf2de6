using System.Numerics;
using App.Scenes;
using Engine;
using Engine.UI;
using KRQFramework;
using KRQMahjong;

namespace App.Startup;

/// <summary>What the player sees while the game starts: a warm background with a fan of tiles, the
/// game's title, and the loading view's bar and caption. Sprites come from the UI kit by atlas once the
/// entry has bound the resource loader; texts from the built-in dictionary once the launch has read it.</summary>
public sealed class StartupLook : Behaviour
{
    /// <summary>Sorting orders: the background under the forms, the loading view over them.</summary>
    public const int BackgroundOrder = -100, FormsOrder = 0, LoadingOrder = 1000;
    public const string TitleKey = "Startup.Title";
    public const string LoadingKey = "Startup.Loading";
    public const float FillSpeedWhenReady = 3f;

    // The forms' palette (backdrop, its band, the card), so home follows the loading screen without a jump.
    private static readonly Color Sky = Color.FromBytes(0x1e, 0x4d, 0x45);
    private static readonly Color Glow = Color.FromBytes(0x2a, 0x6b, 0x5c);
    private static readonly Color Cream = Color.FromBytes(0xff, 0xf8, 0xed);
    private static readonly Color Shadow = Color.FromBytes(0x0b, 0x2e, 0x25, 0xa0);

    private readonly List<(Image Image, string Atlas, string Sprite)> _sprites = new();
    private readonly List<(Text Text, string Key)> _texts = new();

    public static void Build(Stage stage)
    {
        var font = BundledFonts.Load(stage);
        var background = Canvas(stage, "Background", BackgroundOrder);
        var look = background.AddBehaviour<StartupLook>();
        DemoAssets.Stretch(background, "Sky").AddBehaviour<Image>().Color = Sky;
        var glow = DemoAssets.PlaceAt(background, "Glow", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1400, 900));
        glow.AddBehaviour<Image>().Color = Glow;
        glow.LocalEulerAngles = new Vector3(0, 0, 12f);
        string[] tiles = ["mj_05", "mj_12", "mj_01", "mj_19", "mj_27"];
        for (int i = 0; i < tiles.Length; i++)
        {
            float offset = i - (tiles.Length - 1) / 2f;
            var tile = DemoAssets.PlaceAt(background, "Tile " + i, new Vector2(0.5f, 0.6f), new Vector2(offset * 150f, -Math.Abs(offset) * 40f), new Vector2(160, 212));
            tile.LocalEulerAngles = new Vector3(0, 0, -offset * 9f);
            look.Sprite(tile.AddBehaviour<Image>(), "KRQGaming_2", tiles[i]);
        }
        var title = DemoAssets.PlaceAt(background, "Title", new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1000, 200));
        look.Label(title, font, TitleKey, 104, Cream);

        var loadingCanvas = Canvas(stage, "Loading", LoadingOrder);
        var loading = DemoAssets.Stretch(loadingCanvas, "KRQLoadingView");
        var view = loading.AddBehaviour<KRQLoadingView>();
        // The scene fills the rest of the bar quickly once home is ready, so home shows about a second after launch.
        view.hideSpeed = FillSpeedWhenReady;
        var bar = DemoAssets.PlaceAt(loading, "Bar", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(KRQLoadingView.BarWidth + 40, 64));
        var back = bar.AddBehaviour<Image>();
        back.Type = ImageType.Sliced;
        look.Sprite(back, "KRQCommon", "progress_bg");
        var fill = new Node("Fill") { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), SizeDelta = new Vector2(0, 44), AnchoredPosition = new Vector2(20, 0) };
        fill.SetParent(bar);
        var fillImage = fill.AddBehaviour<Image>();
        fillImage.Type = ImageType.Sliced;
        look.Sprite(fillImage, "KRQCommon", "progress_fill");
        view.m_transProgress = fill;
        var percent = DemoAssets.PlaceAt(loading, "Percent", new Vector2(0.5f, 0.22f), new Vector2(0, 80), new Vector2(400, 70));
        view.m_progressTxt = look.Label(percent, font, "", 44, Cream);
        var tips = DemoAssets.PlaceAt(loading, "Tips", new Vector2(0.5f, 0.22f), new Vector2(0, -90), new Vector2(1000, 80));
        view.m_tipsTxt = look.Label(tips, font, LoadingKey, 40, Cream);
    }

    protected override void Start()
    {
        foreach (var (image, atlas, sprite) in _sprites) UIUtils.ReplaceImageAtlasInModules(image, atlas, sprite);
    }

    // The built-in texts arrive with the launch, at the end of the first frame.
    protected override void LateUpdate()
    {
        if (_texts.Count == 0 || KRQGameEntryBase.Localization is not { } localization || !localization.HasRawString(_texts[0].Key)) return;
        foreach (var (text, key) in _texts) text.Value = localization.GetString(key);
        _texts.Clear();
    }

    private static Node Canvas(Stage stage, string name, int order)
    {
        var node = new Node(name);
        node.SetParent(stage.Root);
        node.AddBehaviour<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        node.AddBehaviour<Canvas>().SortingOrder = order;
        return node;
    }

    private void Sprite(Image image, string atlas, string sprite) => _sprites.Add((image, atlas, sprite));

    private Text Label(Node node, Font? font, string key, int size, Color color)
    {
        var text = node.AddBehaviour<Text>();
        (text.Font, text.FontSize, text.Color, text.Alignment) = (font, size, color, TextAnchor.MiddleCenter);
        text.Shadow = new TextEffect(Shadow, new Vector2(0, -4));
        if (key.Length > 0) _texts.Add((text, key));
        return text;
    }
}
