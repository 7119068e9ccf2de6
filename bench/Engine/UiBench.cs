using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Headless;
using Engine.UI;

namespace Bench.Engine;

/// <summary>Pointer raycasts and layout over a screen of 2,000 elements: a masked scroll view whose
/// content is a fitted vertical list of 100 horizontal rows of 20 cells (images, every tenth a text),
/// some rows under canvas groups. A point between the rows walks every element; the layout pass is what each frame runs.</summary>
[MemoryDiagnoser]
public class UiBench
{
    private const int Rows = 100, CellsPerRow = 20;
    private Stage _stage = null!;
    private Font _font = null!;
    private Node _canvas = null!;
    private Node _content = null!;
    private bool _wide;

    [GlobalSetup]
    public void Setup()
    {
        _stage = HeadlessStage.Create(1080, 1920);
        _font = new Font("fixed", [new FixedFont()], _stage.Backend.Graphics);
        _canvas = new Node("Canvas");
        _canvas.SetParent(_stage.Root);
        _canvas.AddBehaviour<Canvas>();
        var view = new Node("View") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        view.SetParent(_canvas);
        view.AddBehaviour<Image>();
        view.AddBehaviour<RectMask>();
        _content = new Node("Content") { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(1080, 0) };
        _content.SetParent(view);
        var list = _content.AddBehaviour<VerticalLayoutGroup>();
        list.Spacing = 4;
        list.ControlChildWidth = list.ControlChildHeight = true;
        _content.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.AddBehaviour<ScrollView>().Content = _content;
        for (int r = 0; r < Rows; r++)
        {
            var row = new Node($"Row {r}");
            row.SetParent(_content);
            var h = row.AddBehaviour<HorizontalLayoutGroup>();
            h.Spacing = 2;
            h.ControlChildWidth = h.ControlChildHeight = true;
            h.ForceExpandWidth = true;
            if (r % 5 == 0) row.AddBehaviour<CanvasGroup>().Alpha = 0.9f;
            for (int c = 0; c < CellsPerRow; c++) AddCell(row, c);
        }
        _stage.Tick();
    }

    private void AddCell(Node row, int index)
    {
        var cell = new Node($"Cell {index}");
        cell.SetParent(row);
        var element = cell.AddBehaviour<LayoutElement>();
        element.MinWidth = 20;
        element.PreferredHeight = 40;
        if (index % 10 == 0)
        {
            var text = cell.AddBehaviour<Text>();
            text.Font = _font;
            text.Value = $"#{index}";
            text.FontSize = 20;
        }
        else cell.AddBehaviour<Image>().RaycastTarget = index % 2 == 0;
    }

    /// <summary>In the gap between the first two rows: every cell is tried before the view behind them hits.</summary>
    [Benchmark]
    public Graphic? RaycastThroughGap() => _stage.Ui.Pointer.Raycast(new Vector2(540, 1920 - 42));

    /// <summary>Over a cell near the top of the list.</summary>
    [Benchmark]
    public Graphic? RaycastHit() => _stage.Ui.Pointer.Raycast(new Vector2(130, 1900));

    /// <summary>An immediate rebuild of a list that has not changed.</summary>
    [Benchmark]
    public void LayoutSettled() => LayoutRebuilder.ForceRebuild(_content);

    /// <summary>A whole frame of the screen while nothing on it changes: layout has nothing to redo.</summary>
    [Benchmark]
    public void SettledFrame() => _stage.Tick();

    /// <summary>The pass after the list changed width: every row and cell is sized and placed again.</summary>
    [Benchmark]
    public void LayoutResized()
    {
        _wide = !_wide;
        _content.SizeDelta = new Vector2(_wide ? 1000 : 1080, _content.SizeDelta.Y);
        LayoutRebuilder.ForceRebuild(_content);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// ui: gap probe hits '{RaycastThroughGap()?.Node.Name}', cell probe hits '{RaycastHit()?.Node.PathFrom(_content)}', content {_content.Rect.Size}");
        _font.Dispose();
        _stage.Dispose();
    }
}
