using Engine;

namespace Desktop.Tests;

public class QuadPlanTests
{
    private static readonly PixelRect Mask = new(0, 0, 10, 10);
    private static readonly Material Light = new("KRQ/Flowlight");

    /// <summary>Runs written "A", "B", … for textures (1, 2, …) and "." for solid colour, one quad each;
    /// "*" after a run clips it, "!" makes it cover 100,000 pixels instead of 100, "~" gives it a material.</summary>
    private static List<QuadRun> Runs(string runs) => runs.Split(' ').Select((run, i) => new QuadRun(
        run[0] == '.' ? 0u : (uint)(run[0] - 'A' + 1), run.Contains('*') ? Mask : null, i * 4, 4, run.Contains('!') ? 100_000 : 100,
        run.Contains('~') ? Light : null)).ToList();

    public static TheoryData<string, string, string> Cases => new()
    {
        { "solid colour joins any call", ". A . A", "A; units - 0 - 0" },
        { "a texture already in the call comes back to its unit", "A B A C B", "ABC; units 0 1 0 2 1" },
        { "four textures share a call, a fifth starts the next", "A B C D E A", "ABCD EA; units 0 1 2 3 0 1" },
        { "a clip change starts the next call", "A A* A", "A A A; units 0 0 0" },
        { "a call that covers much takes no second texture", "A! B . B", "A B; units 0 0 - 0" },
        { "the first texture joins a call however much it covers", ".! A! A", "A; units - 0 0" },
        { "a run with a material is a call of its own", "A B~ B A .~", "A B BA ; units 0 0 0 1 -" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Runs_share_calls_while_clip_texture_count_and_area_allow(string name, string runs, string expected)
    {
        var list = Runs(runs);
        var units = new float[list.Count * 4];
        var plan = new QuadPlan();
        plan.Make(list, units);

        string calls = string.Join(' ', plan.Calls.Select(call => string.Concat(
            plan.Textures.Skip(call.FirstTexture).Take(call.TextureCount).Select(t => (char)('A' + t - 1)))));
        string perRun = string.Join(' ', Enumerable.Range(0, list.Count).Select(i => units[i * 4] < 0 ? "-" : units[i * 4].ToString()));
        Assert.True($"{calls}; units {perRun}" == expected, $"{name}: {calls}; units {perRun}");
        Assert.Equal(list.Count * 4, plan.Calls.Sum(c => c.VertexCount));
    }
}
