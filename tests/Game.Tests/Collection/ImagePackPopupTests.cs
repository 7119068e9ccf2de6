/*
 * Checks that picture nodes stay attached to the slots of an animated figure, and that the guide
 * shows its parts in timed steps. The first two tests use a small figure built from inline JSON:
 * the Follow helper loads it, binds a follower to one slot and ticks the stage once, then the test
 * compares target and bone. The other two open the shipped forms and advance time by ticks, so
 * their results depend on how far the clock has moved. The tests act on one ShellApp, built per
 * test instance and disposed after it.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Collection;

/// <summary>The first-unlock pop-up's followers and the guide's reveal, on the shipped forms.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class ImagePackPopupTests : IDisposable
{
    /// <summary>
    /// The hand hangs from the arm and has no scale of its own, so within the figure it should end
    /// at 30 + 15 = 45 degrees with the arm's scale of 2 by 0.5. The clip nulls the hand's
    /// attachment at time 0, which empties that slot from the clip's first moment.
    /// </summary>
    private const string Figure = """
        {
          "parts": [
            { "name": "arm", "x": 100, "y": 50, "rotation": 30, "scaleX": 2, "scaleY": 0.5, "width": 10, "height": 10, "attachment": "frame" },
            { "name": "hand", "parent": "arm", "x": 20, "rotation": 15, "width": 10, "height": 10, "attachment": "frame" }
          ],
          "clips": { "drop": { "duration": 1, "parts": { "hand": { "attachment": [ { "time": 0, "value": null } ] } } } }
        }
        """;

    private readonly ShellApp _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Player and target start at different places, so matching positions can only come from the
    /// follower. The target's (7, 7) also serves as a marker for one that was never moved. The tick
    /// runs after Bind, so the figure is posed before a test reads it.
    /// </summary>
    private (TimelinePlayer Player, SlotFollower Follower) Follow(string slotName)
    {
        Assert.True(TimelineReader.TryRead(Figure, out var asset, out var error), error);
        var player = Child(_app.Canvas, "Skeleton").AddBehaviour<TimelinePlayer>();
        player.Node.AnchoredPosition = new Vector2(-40, 10);
        player.Load(asset!);
        var target = Child(_app.Canvas, "Target");
        target.AnchoredPosition = new Vector2(7, 7);
        var follower = new SlotFollower { slotName = slotName, target = target, group = target.AddBehaviour<CanvasGroup>() };
        follower.Bind(player);
        _app.Stage.Tick();
        return (player, follower);
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent);
        return node;
    }

    [Theory]
    [InlineData("arm", 30f, 2f, 0.5f)]
    [InlineData("hand", 45f, 2f, 0.5f)]
    public void A_follower_takes_its_slots_place_turn_and_scale_within_the_figure(string slot, float turn, float scaleX, float scaleY)
    {
        var (player, follower) = Follow(slot);
        follower.Follow(player);

        var bone = player.GetPartNode(slot)!;
        Assert.Equal(bone.Position.X, follower.target!.Position.X, 0.001f);
        Assert.Equal(bone.Position.Y, follower.target.Position.Y, 0.001f);
        Assert.Equal(turn, follower.target.LocalEulerZ, 0.01f);
        Assert.Equal(new Vector3(scaleX, scaleY, 1), follower.target.LocalScale);
        Assert.Equal(1f, follower.group!.Alpha);
    }

    [Fact]
    public void A_slot_without_its_attachment_hides_its_follower_and_a_missing_slot_leaves_its_target_alone()
    {
        var (player, follower) = Follow("hand");
        // The clip must be set and ticked before Follow, because the follower reads the slot's
        // attachment as it stands at that moment.
        player.SetClip(0, "drop", false);
        _app.Stage.Tick();
        follower.Follow(player);
        Assert.Equal(0f, follower.group!.Alpha);

        // No part is named "tail", so the bone stays null. The target must then keep both its
        // starting place and its full alpha: a missing slot is not treated as an emptied one.
        var (other, lost) = Follow("tail");
        lost.Follow(other);
        Assert.Null(lost.bone);
        Assert.Equal(new Vector2(7, 7), lost.target!.AnchoredPosition);
        Assert.Equal(1f, lost.group!.Alpha);
    }

    [Fact]
    public void The_shipped_unlock_pop_up_carries_its_pictures_on_the_frames_which_rise_sway_and_blink()
    {
        _app.UseShippedForms();
        var view = _app.Open<KRQImagePackUnlockView>(UIFormId.KRQImagePackUnlockView);
        Assert.Equal(3, view.slotFollowers.Count(f => f.bone is not null));
        // Starting positions are copied to an array before time moves, since the nodes themselves
        // change with the ticks.
        var start = view.slotFollowers.Select(f => f.target!.Position).ToArray();
        _app.Tick(1.2f);
        var risen = view.slotFollowers.Select(f => f.target!.Position).ToArray();
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(risen[i].Y > start[i].Y, $"frame {i} did not rise"));
        Assert.All(view.slotFollowers, f => Assert.Equal(f.bone!.Position.X, f.target!.Position.X, 0.01f));

        // The middle frame drops its picture for a beat of the sway.
        var alphas = new List<float>();
        // Alpha is sampled after each of 60 ticks because the blink is brief and a single look
        // could miss it. The last sample must be 1 again, so the window has to outlast the blink.
        for (int frame = 0; frame < 60; frame++)
        {
            _app.Stage.Tick();
            alphas.Add(view.slotFollowers[1].group!.Alpha);
        }
        Assert.Contains(0f, alphas);
        Assert.Equal(1f, alphas[^1]);
    }

    [Fact]
    public void The_guide_reveals_its_four_parts_half_a_second_apart_and_closing_stops_the_reveal()
    {
        _app.UseShippedForms();
        var guide = _app.Open<KRQImagePackGuideView>(UIFormId.KRQImagePackGuideView);
        Assert.Equal(4, guide.m_objs.Length);
        var shown = new List<(int Part, float At)>();
        // The window of 2.2 s leaves room for the 1.5 s between first and fourth part. A part is
        // noted only the first time it is seen active, so the list holds the order and time of
        // appearance.
        for (float t = 0; t < 2.2f; t += ShellApp.Step)
        {
            _app.Stage.Tick();
            for (int i = 0; i < guide.m_objs.Length; i++)
                if (guide.m_objs[i].ActiveSelf && shown.All(s => s.Part != i)) shown.Add((i, t));
        }
        Assert.Equal([0, 1, 2, 3], shown.Select(s => s.Part));
        // Within the frame the fourth falls in.
        Assert.InRange(shown[3].At - shown[0].At, 1.5f - ShellApp.Step * 1.01f, 1.5f + ShellApp.Step * 1.01f);
        Assert.All(guide.m_objs, part => Assert.Equal(Vector3.One, part.LocalScale));

        guide.Close(true);
        _app.Tick(0.2f);
        var again = _app.Open<KRQImagePackGuideView>(UIFormId.KRQImagePackGuideView);
        // At 0.6 s the reveal is still under way, as the fourth part comes 1.5 s after the first.
        // The tap therefore closes the guide in mid-sequence, and the sequence must be gone
        // afterwards.
        _app.Tick(0.6f);
        again.OnBtnClick();
        _app.Tick(0.2f);
        Assert.False(again.IsOpen);
        Assert.Null(again.sequence);
        Assert.False(again.m_objs[3].ActiveSelf);
    }
}
