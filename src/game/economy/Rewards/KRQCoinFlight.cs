using System.Numerics;
using Engine;

namespace KRQMahjong;

/// <summary>The four coins a reward dialog flies from its button into the gold counter. A flight under way is
/// dropped when a new one starts, and its coins count for nothing.</summary>
public static class KRQCoinFlight
{
    public const int COIN_COUNT = 4;
    public const float COIN_RADIUS = 50f;
    public const float COIN_ANIMATION_DURATION = 0.8f;
    public const float CoinShrinkSeconds = 0.2f;

    /// <summary>Drops the coins in <paramref name="coins"/>, then flies new copies of <paramref name="template"/>
    /// under <paramref name="root"/> from <paramref name="from"/> (the target when null) to <paramref name="target"/>;
    /// <paramref name="onCoinLanded"/> runs once per coin of this flight that lands.</summary>
    public static void Play(Node root, Node template, Node? from, Node target, List<Node> coins, Action onCoinLanded)
    {
        var start = root.InverseTransformPoint((from ?? target).Position);
        var end = root.InverseTransformPoint(target.Position);
        Cleanup(coins);
        var random = root.Stage?.Random;
        for (int i = 0; i < COIN_COUNT; i++)
        {
            float angle = (i * 90f + (random?.Range(-15f, 15f) ?? 0f)) * MathF.PI / 180f;
            var coin = Node.Instantiate(template, root);
            var spawn = start + COIN_RADIUS * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            coin.LocalPosition = spawn;
            coin.SetActive(true);
            coin.LocalEulerZ = random?.Range(0f, 359.999f) ?? 0f;
            coins.Add(coin);
            var middle = (spawn + end) / 2f + new Vector3(0f, random?.Range(30f, 80f) ?? 30f, 0f);
            coin.TweenPath([spawn, middle, end], COIN_ANIMATION_DURATION, MoveSpace.Local).WithEase(Ease.OutQuad)
                .WhenDone(() => Land(coin, coins, onCoinLanded));
        }
    }

    public static void Cleanup(List<Node> coins)
    {
        foreach (var coin in coins)
        {
            if (!coin.IsAlive()) continue;
            coin.KillTweens();
            coin.Destroy();
        }
        coins.Clear();
    }

    private static void Land(Node coin, List<Node> coins, Action onCoinLanded) =>
        coin.TweenScale(0f, CoinShrinkSeconds).WithEase(Ease.InBack).WhenDone(() =>
        {
            // A coin of a dropped flight is gone from the list and pays nothing.
            if (!coins.Remove(coin)) return;
            coin.Destroy();
            onCoinLanded();
        });
}
