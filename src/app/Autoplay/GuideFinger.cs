using System.Numerics;
using Engine;
using KRQMahjong;

namespace App.Autoplay;

/// <summary>Where the game guide's finger points, when it shows: the tip of the hand, at the bottom middle of
/// the finger (its pivot), over the tile to tap.</summary>
public static class GuideFinger
{
    public const string Name = "Finger";

    public static Vector2? Find(Stage stage)
    {
        foreach (var view in stage.Root.GetBehavioursInChildren<KRQGuideView>(includeInactive: false))
            if (view.Node.FindChild(Name) is { ActiveInHierarchy: true } finger) return stage.Screen.WorldToScreen(finger.Position);
        return null;
    }
}
