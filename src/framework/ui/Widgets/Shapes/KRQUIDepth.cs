using Engine;

namespace KRQFramework;

/// <summary>Sets the drawing order at the first frame: of its own canvas (added when missing) for UI,
/// otherwise of every renderer below it, inactive ones included.</summary>
public class KRQUIDepth : Behaviour
{
    public int order;
    public bool isUI = true;

    protected override void Start()
    {
        if (isUI)
        {
            var canvas = Node.GetBehaviour<Canvas>() ?? Node.AddBehaviour<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = order;
            return;
        }
        foreach (var renderer in Node.GetBehavioursInChildren<Renderer>(includeInactive: true)) renderer.SortingOrder = order;
    }
}
