using System.Numerics;
using Engine;
using Engine.UI;
using static NativeSide.NativePalette;

namespace NativeSide;

/// <summary>How a purchase asked through the dialog (or a script) ends.</summary>
public enum PurchaseOutcome { Bought, Cancelled, Failed }

/// <summary>The store's purchase dialog over a dimmed game: product, price and kind; Buy (a short spinner,
/// then bought), Cancel and Fail. It answers once and takes itself away.</summary>
public sealed class PurchaseDialog : Behaviour
{
    public const string NodeName = "Store Dialog";
    /// <summary>Real seconds the spinner turns before a purchase goes through.</summary>
    public const float BuySeconds = 1.2f;
    private Action<PurchaseOutcome>? _onEnd;
    private Node? _spinner, _buyCaption;
    private float _buying = -1;

    public StoreProduct? Product { get; private set; }

    internal static PurchaseDialog Open(Node parent, OverlayKit kit, StoreProduct product, Action<PurchaseOutcome> onEnd)
    {
        var root = OverlayKit.Fill(parent, NodeName);
        OverlayKit.Blocker(root, Dim);
        var sheet = OverlayKit.At(root, "Sheet", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 1180));
        kit.Box(sheet, Card, takesHits: true);
        kit.Tag(OverlayKit.At(sheet, "Badge", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(380, 64)), "SIMULATED STORE", Badge, Ink);

        var icon = OverlayKit.At(sheet, "Icon", new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(190, 190));
        kit.Box(icon, Accent);
        kit.Label(OverlayKit.Fill(icon, "Glyph"), Glyph(product.Type), 110, Color.White);

        kit.Label(OverlayKit.Band(sheet, "Title", -420, 90, 60), $"<b>{product.Title}</b>", 60, Ink);
        kit.Label(OverlayKit.Band(sheet, "Product", -495, 50, 60), product.ProductId, 32, Muted);
        kit.Label(OverlayKit.Band(sheet, "Kind", -560, 56, 60), product.KindText, 36, Muted);
        kit.Label(OverlayKit.Band(sheet, "Price", -680, 130, 60), $"<b>{product.Price}</b>", 100, Ink);

        var dialog = root.AddBehaviour<PurchaseDialog>();
        dialog.Product = product;
        dialog._onEnd = onEnd;
        var buy = OverlayKit.At(sheet, "Buy", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(760, 150));
        kit.Button(buy, $"<b>Buy for {product.Price}</b>", 46, Go, Color.White, dialog.Buy);
        dialog._buyCaption = buy.FindChild("Caption");
        dialog._spinner = OverlayKit.At(buy, "Spinner", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        kit.Picture(dialog._spinner, kit.Shapes.Ring, Color.White);
        dialog._spinner.SetActive(false);

        var cancel = OverlayKit.At(sheet, "Cancel", new Vector2(0.5f, 0), new Vector2(-195, 150), new Vector2(370, 120));
        kit.Button(cancel, "Cancel", 40, Track, Ink, () => dialog.End(PurchaseOutcome.Cancelled));
        var fail = OverlayKit.At(sheet, "Fail", new Vector2(0.5f, 0), new Vector2(195, 150), new Vector2(370, 120));
        kit.Button(fail, "Fail", 40, Warn.WithAlpha(0.16f), Warn, () => dialog.End(PurchaseOutcome.Failed));
        return dialog;
    }

    /// <summary>Whether Buy was pressed and the spinner turns.</summary>
    public bool IsBuying => _buying >= 0;

    /// <summary>Starts the purchase: the spinner turns for <see cref="BuySeconds"/>, then it is bought.</summary>
    public void Buy()
    {
        if (IsBuying || _onEnd is null) return;
        _buying = 0;
        _buyCaption?.SetActive(false);
        _spinner?.SetActive(true);
        foreach (var button in Node.GetBehavioursInChildren<Button>()) button.Interactable = false;
    }

    protected override void Update()
    {
        if (!IsBuying) return;
        _buying += Stage!.Time.UnscaledDeltaTime;
        if (_spinner is not null) _spinner.LocalEulerZ -= 360f * Stage.Time.UnscaledDeltaTime;
        if (_buying >= BuySeconds) End(PurchaseOutcome.Bought);
    }

    /// <summary>Answers once and closes the dialog.</summary>
    public void End(PurchaseOutcome outcome)
    {
        if (_onEnd is not { } onEnd) return;
        _onEnd = null;
        Node.Destroy();
        onEnd(outcome);
    }

    private static string Glyph(int type) => type switch
    {
        PayType.Subscription => "★",
        PayType.Consumable => "◆",
        _ => "✔",
    };
}
