using System.Numerics;
using Engine;

namespace KRQMahjong;

/// <summary>A picture that rides one slot of the unlock animation: it takes the slot's bone pose every frame and
/// shows only while the slot shows its attachment.</summary>
[Serializable]
public sealed class SlotFollower
{
    public string slotName = "";
    public Node? target;
    public CanvasGroup? group;

    /// <summary>The slot found at opening (its part name) and the node that carries its pose.</summary>
    public string? slot;
    public Node? bone;

    /// <summary>Finds the slot by name; a missing slot leaves the follower unbound.</summary>
    public void Bind(TimelinePlayer player)
    {
        bone = player.GetPartNode(slotName);
        slot = bone is null ? null : slotName;
    }

    public void Follow(TimelinePlayer player)
    {
        if (slot is null || bone is null || target is null) return;
        // The bone's pose in the figure's own space, as the skeleton keeps it (flat); its place goes through the
        // player's transform to the world.
        var figure = player.Node;
        var local = figure.InverseTransformPoint(bone.Position);
        target.Position = figure.TransformPoint(new Vector3(local.X, local.Y, 0));
        var (turn, scale) = FigurePose(bone, player.Node);
        target.LocalEulerZ = turn;
        target.LocalScale = new Vector3(scale.X, scale.Y, 1);
        if (group is not null) group.Alpha = player.HasAttachment(slot) ? 1 : 0;
    }

    /// <summary>Turn and scale of a part within its figure: its own and its parent parts', up to the player.</summary>
    private static (float Turn, Vector3 Scale) FigurePose(Node part, Node figure)
    {
        float turn = 0;
        var scale = Vector3.One;
        for (var node = part; node is not null && node != figure; node = node.Parent)
        {
            turn += node.LocalEulerZ;
            scale *= node.LocalScale;
        }
        return (turn, scale);
    }
}
