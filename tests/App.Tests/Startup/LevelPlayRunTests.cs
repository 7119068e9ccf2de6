using System.Numerics;
using Engine;
using Engine.Headless;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Startup;

/// <summary>A level played to its end on the real launch scene by taps alone, each prop used once through its
/// button; then a second start on the same data folder.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class LevelPlayRunTests
{
    private static readonly int[] s_stocked = [(int)KRQPropItemType.Tips, (int)KRQPropItemType.Shuffle, (int)KRQPropItemType.Retract];

    [Fact]
    public void A_level_won_by_taps_with_each_prop_used_once_keeps_level_offer_counts_and_unlocks_for_the_next_start()
    {
        string data = Path.Combine(Path.GetTempPath(), "krq-level-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            Stock(data);
            string offer;
            int level;
            using (var run = new GameStartRun(dataFolder: data))
            {
                run.Stage.Random = new SeededRandom(3);
                KRQShellSeams.Reset();
                Assert.True(run.TickUntil(() => KRQGameEntryBase.UI?.HasUIForm(UIFormId.KRQHomeView) == true), run.Log.Text);
                var props = GameEntry.KRQPropItem!;
                // The bomb comes with this level, so it is free in it; the other three are bought beforehand.
                level = props.GetPropItemData(KRQPropItemType.Bomb)!.unlockLevel;
                GameEntry.KRQLevel!.SetGMlevel(level);
                var board = Settle(run, () => GameEntry.KRQGaming?.GamingView?.m_mahjongManager is { UseItems.Count: > 0 });
                // The level's guide presents the bomb first; a tap on its overlay ends it.
                var ui = KRQGameEntryBase.UI!;
                Assert.True(run.TickUntil(() => ui.GetUIForm(UIFormId.KRQPropItemGuideView) is { IsOpen: true }), run.Log.Text);
                Tap(run, ((KRQPropItemGuideView)ui.GetUIForm(UIFormId.KRQPropItemGuideView)!).m_bgBtn!.Node);
                Assert.True(run.TickUntil(() => !ui.HasUIForm(UIFormId.KRQPropItemGuideView)), run.Log.Text);

                TapPair(run, board);
                TapButton(run, KRQPropItemType.Tips);
                Assert.Equal(2, board.HintItems.Count);
                TapPair(run, board, board.HintItems[0], board.HintItems[1]);
                int inPlay = board.UseItems.Count;
                TapButton(run, KRQPropItemType.Retract);
                Assert.Equal(inPlay + 2, board.UseItems.Count);
                TapButton(run, KRQPropItemType.Bomb);
                Settle(run, () => props.IsCanPropItem);
                Assert.True(board.UseItems.Count < inPlay + 2);
                TapButton(run, KRQPropItemType.Shuffle);
                Settle(run, () => !board.IsShuffling);
                while (board.UseItems.Count > 0) TapPair(run, board);
                Assert.True(run.TickUntil(() => KRQGameEntryBase.UI!.HasUIForm(UIFormId.KRQGameEndView)), run.Log.Text);

                var settings = KRQGameEntryBase.Setting!;
                Assert.Equal(level + 1, settings.GetInt(KRQLevelComponent.CurrentLevelKey));
                Assert.All(s_stocked, id => Assert.Equal(0, props.GetPropItemData((KRQPropItemType)id)!.itemCount));
                offer = settings.GetString(KRQLevelComponent.LevelOptionsKey);
                Assert.NotEmpty(offer);
            }
            using var again = new GameStartRun(dataFolder: data);
            again.RunToHome();
            Assert.Equal(level + 1, GameEntry.KRQLevel!.CurrentLevel);
            Assert.Equal(KRQLevelComponent.NoLevel, GameEntry.KRQLevel.CurrentLevelId);
            Assert.Equal(offer, string.Join(",", GameEntry.KRQLevel.CurrentOp.Select(c => c?.Id ?? KRQLevelComponent.NoLevel)));
            var kept = GameEntry.KRQPropItem!;
            Assert.All(s_stocked, id => Assert.True(kept.HasUnlockProp((KRQPropItemType)id) && kept.GetPropItemData((KRQPropItemType)id)!.itemCount == 0));
            Assert.False(kept.HasUnlockProp(KRQPropItemType.Bomb));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A profile that has picked its tiles and owns one of each prop but the bomb.</summary>
    private static void Stock(string data)
    {
        Directory.CreateDirectory(data);
        var store = new AppKit.SettingsStore(Path.Combine(data, AppKit.SettingsStore.FileName));
        store.SetBool(KRQMahjongSkinManager.HasChosenSkinKey, true);
        foreach (int id in s_stocked)
        {
            store.SetBool($"HasUnlockPropKey_{id}", true);
            store.SetInt($"KRQPropItemCountKey_{id}", 1);
        }
        Assert.True(store.Save());
    }

    /// <summary>Runs until the condition holds and the board's motion has ended; answers the board.</summary>
    private static KRQGameKRQMahjongManager Settle(GameStartRun run, Func<bool> condition)
    {
        Assert.True(run.TickUntil(condition), run.Log.Text);
        Frames(run, 60);
        return GameEntry.KRQGaming!.GamingView!.m_mahjongManager!;
    }

    /// <summary>Taps two free matching tiles (the given ones, else the first such pair) and lets them fly off.</summary>
    private static void TapPair(GameStartRun run, KRQGameKRQMahjongManager board, KRQGameKRQMahjongItem? a = null, KRQGameKRQMahjongItem? b = null)
    {
        if (a is null || b is null)
        {
            var free = board.UseItems.Where(t => !t.IsBlocked).ToList();
            (a, b) = free.SelectMany((t, i) => free.Skip(i + 1).Select(u => (t, u))).FirstOrDefault(p => board.CanMatch(p.t, p.u));
            Assert.True(a is not null && b is not null, "no free pair left");
        }
        Tap(run, a!.Node);
        Tap(run, b!.Node);
        Frames(run, 60);
    }

    private static void TapButton(GameStartRun run, KRQPropItemType type)
    {
        var button = GameEntry.KRQGaming!.GamingView!.PropItems.Single(p => p.propItemType == type);
        Tap(run, button.Node);
        Frames(run, 20);
    }

    /// <summary>Moves the pointer over the node's centre, presses for a few frames and lets go.</summary>
    private static void Tap(GameStartRun run, Node node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        node.GetWorldCorners(corners);
        var centre = (run.Stage.Screen.WorldToScreen(corners[0]) + run.Stage.Screen.WorldToScreen(corners[2])) / 2f;
        var input = run.Stage.Headless().Input;
        input.MoveTo(centre.X, run.Stage.Screen.Height - centre.Y);
        Frames(run, 2);
        input.Press();
        Frames(run, 3);
        input.Release();
        Frames(run, 2);
    }

    private static void Frames(GameStartRun run, int count)
    {
        for (int i = 0; i < count; i++) run.Stage.Tick();
    }
}
