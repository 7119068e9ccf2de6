using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>What the image utility puts sprites on: a UI image or a sprite renderer. An image resized
/// to its sprite takes the sprite's pixel size; a renderer keeps its size unless asked for the sprite's.</summary>
internal static class SpriteTarget
{
    public static bool IsLive([NotNullWhen(true)] Behaviour? target) => target.IsAlive() && target.Node.IsAlive();

    /// <summary>Whether a load that has just arrived still applies: a target whose node goes at the end of this
    /// frame takes no new sprite, so the load gives its asset back.</summary>
    public static bool TakesArrival([NotNullWhen(true)] Behaviour? target) => IsLive(target) && !target.Node.IsBeingDestroyed;

    public static void Show(Behaviour target)
    {
        if (!target.Enabled) target.Enabled = true;
    }

    public static void Hide(Behaviour target)
    {
        if (target.Enabled) target.Enabled = false;
    }

    public static void SetSprite(Behaviour target, Sprite? sprite, bool setNativeSize)
    {
        switch (target)
        {
            case Image image:
                image.Sprite = sprite;
                if (setNativeSize) UIUtils.SetNativeSize(image);
                break;
            case SpriteRenderer renderer:
                var size = renderer.Size;
                renderer.Sprite = sprite;
                if (!setNativeSize) renderer.Size = size;
                break;
        }
    }

    public static Sprite? SpriteOf(Behaviour target) => target switch
    {
        Image image => image.Sprite,
        SpriteRenderer renderer => renderer.Sprite,
        _ => null,
    };
}
