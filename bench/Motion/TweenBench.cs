using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Motion;

/// <summary>One frame of 500 running tweens (moves, scales, rotations and fades, endless yo-yo loops so
/// they never finish) — the steady state of a busy board.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    private Stage _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stage = HeadlessStage.Create();
        var eases = Enum.GetValues<Ease>();
        for (int i = 0; i < 500; i++)
        {
            var node = new Node($"tile{i}");
            node.SetParent(_stage.Root);
            var ease = eases[i % eases.Length];
            Tween tween = (i % 4) switch
            {
                0 => node.TweenMove(new Vector2(i, -i), 1f + i % 7 * 0.1f),
                1 => node.TweenScale(1.5f, 0.8f),
                2 => node.TweenRotate(360f, 2f),
                _ => node.AddBehaviour<CanvasGroup>().TweenAlpha(0f, 0.6f),
            };
            tween.WithEase(ease).WithLoops(-1, LoopMode.YoYo);
        }
        _stage.Tweens.Advance(0.016f, 0.016f);
    }

    [GlobalCleanup]
    public void Cleanup() => _stage.Dispose();

    [Benchmark]
    public void Advance500Tweens() => _stage.Tweens.Advance(1f / 60f, 1f / 60f);
}
