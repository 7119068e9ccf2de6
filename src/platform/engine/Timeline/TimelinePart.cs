namespace Engine;

/// <summary>One part of a timeline figure: draws its attachment's sprite over its rect in its colour.
/// An attachment without a sprite of that name draws as a solid rect, so unfinished art stays visible.</summary>
public sealed class TimelinePart : Graphic
{
    internal TimelinePlayer? Player;
    internal TimelinePartSetup Setup = null!;

    /// <summary>The sprite name shown, or null when the slot is empty.</summary>
    public string? Attachment { get; internal set; }

    protected internal override void Draw(DrawContext context)
    {
        if (Attachment is null || Player is null) return;
        if (Player.Sprites.TryGetValue(Attachment, out var sprite)) context.AddSprite(sprite, Node.LocalToWorld, Node.Rect, Color);
        else context.AddRect(Node.LocalToWorld, Node.Rect, Color);
    }
}
