using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

public class LayoutLoaderTests
{
    [Fact]
    public void Reads_the_stored_form()
    {
        Assert.True(KRQLayoutLoader.TryParse("""{"list":[{"x":1,"y":2,"layer":3},{"x":-4,"y":0,"layer":0}]}""", out var map, out _));

        Assert.Equal(new[] { new TilePos(1, 2, 3), new TilePos(-4, 0, 0) }, map.list.Select(t => t.ToPos()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"list":[null]}""")]
    [InlineData("""{"list":[{"x":"one"}]}""")]
    public void Refuses_broken_text(string text) =>
        Assert.False(KRQLayoutLoader.TryParse(text, out _, out var error) || error == null);

    [Theory]
    [InlineData("level_001", true)]
    [InlineData("../secret", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Loads_only_safe_names_under_the_layout_folder(string? name, bool loaded)
    {
        var log = new RecordingLog();
        var asked = new List<string>();

        var map = KRQLayoutLoader.Load(path => { asked.Add(path); return """{"list":[]}"""; }, name, log);

        Assert.Equal(loaded, map != null);
        Assert.Equal(loaded ? new[] { "LevelConfig/" + name } : Array.Empty<string>(), asked);
        Assert.Equal(loaded ? 0 : 1, log.Errors.Count);
    }

    [Fact]
    public void Shipped_layouts_load_from_the_built_in_resources_by_name()
    {
        using var stage = Engine.HeadlessStage.Create();
        var log = new RecordingLog();

        foreach (string name in ShippedLayouts.Names())
            Assert.Equal(ShippedLayouts.Load(name).list.Count, KRQLayoutLoader.Load(stage.Builtin.LoadText, name, log)?.list.Count);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Missing_layout_is_logged()
    {
        var log = new RecordingLog();

        Assert.Null(KRQLayoutLoader.Load(_ => null, "level_999", log));
        Assert.Contains("LevelConfig/level_999", Assert.Single(log.Errors));
    }

    [Fact]
    public void Validator_names_overlaps_and_cover_order()
    {
        var problems = KRQLayoutValidator.Check(Fixtures.Layout((0, 0, 1), (1, 1, 1), (0, 0, 0), (4, 0, 0)));

        Assert.Contains(problems, p => p.Contains("overlap on one layer"));
        Assert.Contains(problems, p => p.Contains("which covers it"));
    }

    [Fact]
    public void Validator_sees_slots_at_opposite_ends_of_the_number_range_as_far_apart()
    {
        var layout = Fixtures.Layout((int.MaxValue, 0, 0), (int.MinValue, 0, 1), (0, int.MaxValue, 0), (0, int.MinValue, 0));

        Assert.DoesNotContain(KRQLayoutValidator.Check(layout), p => p.Contains("overlap") || p.Contains("covers"));
    }
}
