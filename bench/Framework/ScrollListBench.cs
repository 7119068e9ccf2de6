using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using KRQFramework;

namespace Bench.Framework;

/// <summary>A recycling list of 10,000 items, three per line, with a pool of a dozen cells, scrolled by a
/// third of a line each frame from top to bottom and round again: the per-frame work of a scrolling list,
/// a line crossed (three cells moved, renamed and rendered) every third frame.</summary>
[MemoryDiagnoser]
public class ScrollListBench
{
    private const int Items = 10_000;
    private Stage _stage = null!;
    private ScrollView _view = null!;
    private Node _content = null!;
    private int _rendered;
    private float _y;

    [GlobalSetup]
    public void Setup()
    {
        _stage = HeadlessStage.Create();
        var canvas = new Node("Canvas");
        canvas.SetParent(_stage.Root);
        canvas.AddBehaviour<Canvas>();
        var scroll = new Node("Scroll") { SizeDelta = new Vector2(300, 200) };
        scroll.SetParent(canvas);
        _content = new Node("Content") { SizeDelta = new Vector2(300, 200) };
        _content.SetParent(scroll);
        var item = new Node("item") { SizeDelta = new Vector2(100, 100) };
        item.SetParent(scroll);
        item.AddBehaviour<Image>();
        _view = scroll.AddBehaviour<ScrollView>();
        _view.Content = _content;
        var list = scroll.AddBehaviour<KRQScrollList>();
        list.MaxPerLine = 3;
        list.Item = item;
        list.onInitKRQScrollList = () => list.ChildCount = Items;
        list.onItemRender = (_, _) => _rendered++;
        _stage.Tick();
        for (int i = 0; i < 3 * Items; i++) ScrollOneFrame(); // every index text made once
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();

    [Benchmark]
    public int ScrollOneFrame()
    {
        _y += 100f / 3f;
        if (_y > Items / 3 * 100 - 200) _y = 0;
        _content.AnchoredPosition = new Vector2(0, _y);
        _view.ValueChanged.Invoke(Vector2.Zero);
        return _rendered;
    }
}
