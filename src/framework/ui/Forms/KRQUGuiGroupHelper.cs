using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Gives each UI group a canvas of its own sorted at the group depth times <see cref="DepthFactor"/>,
/// the scale the form base sorts its forms on inside a group.</summary>
public class KRQUGuiGroupHelper : UiGroupHelper
{
    public const int DepthFactor = 10000;

    private Canvas? m_CachedCanvas;

    protected override void Awake() => m_CachedCanvas = Node.GetBehaviour<Canvas>() ?? Node.AddBehaviour<Canvas>();

    protected override void Start()
    {
        Sort();
        Node.StretchToParent();
        var position = Node.Position;
        Node.Position = position with { Z = 0f };
    }

    public override void SetDepth(int depth)
    {
        base.SetDepth(depth);
        Sort();
    }

    private void Sort()
    {
        m_CachedCanvas ??= Node.GetBehaviour<Canvas>() ?? Node.AddBehaviour<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        m_CachedCanvas.SortingOrder = Depth * DepthFactor;
    }
}

/// <summary>The second group helper, for groups that need no canvas: it only keeps the depth.</summary>
public class KRQFGUIGroupHelper : UiGroupHelper
{
    public const int DepthFactor = 10000;
}
