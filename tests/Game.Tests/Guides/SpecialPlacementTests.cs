using System.Numerics;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Guides;

/// <summary>On every shipped layout, whatever the deal, the four special tiles come out free and inside the board
/// panel of the in-game form.</summary>
public sealed class SpecialPlacementTests
{
    /// <summary>The in-game form's board panel on the reference canvas.</summary>
    private static readonly Vector2 s_panel = new(1000f, 1300f);

    [Fact]
    public void The_special_tiles_are_free_and_inside_the_panel_on_every_shipped_layout()
    {
        var links = new GuideLinks();
        var specials = KRQGuideTables.Boards(links.LoadText, new RecordingLog())[KRQGuideTables.GameGuideCount..];
        var problems = new List<string>();
        foreach (string file in Directory.GetFiles(Path.Combine(ShippedLayouts.RepoRoot, "assets", "Builtin", "LevelConfig"), "*.json").Order())
        {
            Assert.True(KRQLayoutLoader.TryParse(File.ReadAllText(file), out var map, out _), file);
            foreach (var guide in specials)
                for (int seed = 1; seed <= 4; seed++)
                {
                    var source = new FixedSource { MapData = map, CurrentLevelConfig = new NromalLevelConfig(), IsSpecialGuide = true, CurrentGuideData = guide };
                    using var fixture = new BoardFixture(seed, source);
                    fixture.Board.m_gamePanel!.SizeDelta = s_panel;
                    Assert.True(fixture.Board.InitGame(), Path.GetFileName(file));
                    foreach (var tile in fixture.Board.SpecialItems)
                    {
                        var half = tile.Node.Rect.Size * tile.Node.LocalScale.X / 2f;
                        var at = new Vector2(tile.OriginalPosition.X, tile.OriginalPosition.Y);
                        bool inside = Math.Abs(at.X) + half.X <= s_panel.X / 2f && Math.Abs(at.Y) + half.Y <= s_panel.Y / 2f;
                        if (tile.IsBlocked || !inside)
                            problems.Add($"{Path.GetFileName(file)} seed {seed} guide {guide!.Step}: {tile.GetData().pos} {(tile.IsBlocked ? "blocked" : "outside")}");
                    }
                }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }
}
