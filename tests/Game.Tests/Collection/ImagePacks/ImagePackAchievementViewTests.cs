/*
 * Checks the achievement list at two levels: the static calculations for bar fill and scroll
 * target, fed with plain numbers, and the shipped form with real rows. The form test sets up the
 * table and saved count, opens the view, taps claim buttons and ticks the app so that the claim
 * event and the redraw can arrive.
 */
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;
using K = KRQMahjong.KRQImagePackKeys;
using State = KRQMahjong.KRQImagePackAchievementItemState;

namespace Game.Tests.Collection.ImagePacks;

[Collection(EntrySlotsCollection.Name)]
public sealed class ImagePackAchievementViewTests
{
    /// <summary>
    /// The fill is the share of the way from one goal to the next, held between 0 and 1: a count of
    /// 4 between 3 and 6 gives (4 - 3) / (6 - 3) = 1/3. Null means that no bar is drawn, which is
    /// the answer when there is no next goal or it is not higher than this one.
    /// </summary>
    [Theory]
    [InlineData("below the goal: empty", 2, 3, 6, 0f)]
    [InlineData("on the goal: claimable with an empty bar", 3, 3, 6, 0f)]
    [InlineData("between the goals", 4, 3, 6, 1f / 3)]
    [InlineData("at the next goal: full", 6, 3, 6, 1f)]
    [InlineData("past the next goal: full", 9, 3, 6, 1f)]
    [InlineData("the next goal is not higher: no bar", 9, 6, 6, null)]
    [InlineData("the last row: no bar", 9, 6, null, null)]
    public void The_bar_fills_from_a_goal_to_the_next(string name, int count, int from, int? to, float? fill) =>
        Assert.True(fill == KRQImagePackAchievementItem.ProgressFill(count, from, to), name);

    /// <summary>
    /// Goals are 3, 6 and 9. With a count of 7 and row 1 claimed, the second row (goal 6) is
    /// claimable, so index 1 is chosen. With both reached rows claimed, the answer is still 1, now
    /// because 6 is the highest goal reached.
    /// </summary>
    [Theory]
    [InlineData("nothing won: the first row", 0, new int[0], 0)]
    [InlineData("the first claimable, before unclaimed lower rows too", 7, new[] { 1 }, 1)]
    [InlineData("all reached are claimed: the row of current progress", 7, new[] { 1, 2 }, 1)]
    [InlineData("past every goal, all claimed: the last row", 40, new[] { 1, 2, 3 }, 2)]
    public void The_list_scrolls_to_the_first_claimable_row_else_the_row_of_progress(string name, int count, int[] claimed, int target)
    {
        var rows = new[] { 3, 6, 9 }.Select((level, i) => new KRQImagePackAchievementData { Id = i + 1, CompleteLevel = level, IsClaimed = claimed.Contains(i + 1) }).ToList();
        Assert.True(target == KRQImagePackAchievementView.TargetIndex(rows, count), name);
        // An empty list has no row to scroll to and gives -1, whatever the count.
        Assert.Equal(-1, KRQImagePackAchievementView.TargetIndex([], count));
    }

    [Fact]
    public void Rows_show_their_state_and_a_claim_turns_its_button_off_at_the_tap_and_redraws_it_claimed()
    {
        using var app = new ShellApp();
        app.UseShippedForms();
        var packs = new KRQImagePackComponent();
        app.StartEntry(null, packs, new KRQRedPointComponent());
        var table = app.Host.Require<AppKit.DataTableStore>().CreateTable<KRQEconomicInfoAlbumAchievement>();
        Assert.True(table.ParseText(ImagePackWorld.AchievementRows, null, out string error), error);
        // The table rows and the saved count are in place before Init runs, so the component
        // starts with two completed levels.
        app.Settings.SetInt(K.CompleteLevel, 2);
        packs.Init();
        // The red point is switched on by hand, so finding it off after the view opens shows that
        // opening clears it.
        GameEntry.KRQRedPoint!.SetRed(RedPointType.GetAchievement, true);
        var claims = new List<int>();
        app.Events.Subscribe(KRQImagePackAchievementClaimSuccessEventArgs.EventId, (_, e) => claims.Add(((KRQImagePackAchievementClaimSuccessEventArgs)e).AchievementId));

        var view = app.Open<KRQImagePackAchievementView>(UIFormId.KRQImagePackAchievementView);
        app.Tick(0.5f);
        Assert.False(GameEntry.KRQRedPoint.IsRed(RedPointType.GetAchievement));
        var rows = Rows(view);
        Assert.Equal([State.CanClaim, State.Lock, State.Lock], rows.Select(r => r.State));
        // Two completions stand halfway from the first row's goal to the next, so the 90-wide bar
        // is half filled. The second row's goal is not reached, so its bar is empty, and the last
        // row has no bar.
        Assert.Equal(90f * 1 / 2, rows[0].m_transProgress!.SizeDelta.X, 3);
        Assert.Equal(0f, rows[1].m_transProgress!.SizeDelta.X);
        Assert.False(rows[2].m_objProgress!.ActiveSelf);
        Assert.True(rows[0].m_claimGroup!.ActiveSelf && !rows[0].m_normalGroup!.ActiveSelf);

        rows[0].OnClaimBtnClick();
        // Checked before any tick: the button must go dead in the tap itself, not at the later
        // redraw. The second tap and the tap on a locked row then add no claim.
        Assert.False(rows[0].m_claimBtn!.Interactable);
        rows[0].OnClaimBtnClick();
        rows[1].OnClaimBtnClick();
        app.Tick(0.5f);

        Assert.Equal([1], claims);
        Assert.Equal([State.Claimed, State.Lock, State.Lock], Rows(view).Select(r => r.State));
        Assert.True(rows[0].m_objClaimed!.ActiveSelf && !rows[0].m_txtNum!.Node.ActiveSelf);
    }

    /// <summary>
    /// Inactive cells are left out, and sorting by Id makes the indexes follow the achievements
    /// whatever order the cells stand in.
    /// </summary>
    private static List<KRQImagePackAchievementItem> Rows(KRQImagePackAchievementView view) =>
        [.. view.m_listView!.Cells.Where(c => c.ActiveSelf).Select(c => c.GetBehaviour<KRQImagePackAchievementItem>()!).OrderBy(r => r.Data!.Id)];
}
