using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Engine;

/// <summary>One frame over 2,000 rect-laid-out nodes, 200 of them with a behaviour that moves them.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Stage _stage = null!;

    private sealed class Mover : Behaviour
    {
        protected override void Update() => Node.AnchoredPosition += new Vector2(0.01f, 0);
    }

    [GlobalSetup]
    public void Setup()
    {
        _stage = HeadlessStage.Create();
        var canvas = new Node("canvas");
        canvas.SetParent(_stage.Root);
        canvas.AddBehaviour<Canvas>();
        canvas.AddBehaviour<CanvasScaler>();
        for (int group = 0; group < 200; group++)
        {
            var parent = new Node($"group{group}") { AnchorMin = new(0.1f, 0.1f), AnchorMax = new(0.9f, 0.9f), SizeDelta = new(-10, -10) };
            parent.SetParent(canvas);
            parent.AddBehaviour<Mover>();
            for (int i = 0; i < 9; i++)
            {
                var child = new Node($"item{i}") { AnchorMin = new(i / 9f, 0), AnchorMax = new((i + 1) / 9f, 1), Pivot = new(0, 0.5f) };
                child.SetParent(parent);
            }
        }
        _stage.Tick();
    }

    [Benchmark]
    public void Frame()
    {
        _stage.Tick();
        // Layout is lazy: read every world matrix as a draw pass over real elements would.
        var groups = _stage.Root.Children[0].Children;
        for (int g = 0; g < groups.Count; g++)
        {
            _ = groups[g].LocalToWorld;
            var items = groups[g].Children;
            for (int i = 0; i < items.Count; i++) _ = items[i].LocalToWorld;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();
}
