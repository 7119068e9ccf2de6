using KRQMahjong;

namespace Game.Tests.Support;

public static class HandOutReplay
{
    /// <summary>Plays the hand-out order on the board: every pair must be free at its turn and match.</summary>
    public static void AssertClears(IReadOnlyList<(KRQMahjongState A, KRQMahjongState B)> handOut, List<KRQMahjongState> states, KRQIconRules rules)
    {
        var left = new List<KRQMahjongState>(states);
        foreach (var (a, b) in handOut)
        {
            var positions = left.Select(s => s.pos).ToArray();
            Assert.False(KRQFreeRule.IsBlocked(a.pos, positions), $"{a.pos} is blocked at its turn");
            Assert.False(KRQFreeRule.IsBlocked(b.pos, positions), $"{b.pos} is blocked at its turn");
            Assert.True(rules.CanMatchIconIds(a.iconId, b.iconId), $"{a.iconId} and {b.iconId} do not match");
            Assert.True(left.Remove(a) && left.Remove(b));
        }
        Assert.Empty(left);
    }
}
