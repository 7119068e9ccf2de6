using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>An entity drawn on top of a form: while attached it hangs under the form and its particle
/// renderers and canvases sort higher by the form's sorting order; hiding it, by any road, undoes that.</summary>
public class UIEntity : Entity
{
    private readonly HashSet<Canvas> _lifted = new(ReferenceEqualityComparer.Instance);

    public UIEntityData? UIData { get; private set; }

    /// <summary>The lift applied while attached; 0 when detached.</summary>
    public int changeOrder { get; private set; }

    public List<ParticleEmitter> ParticleRenderers { get; } = new();
    public List<Canvas> Canvas { get; } = new();
    public Node? rectTransform { get; private set; }

    /// <summary>Goes back under its entity group and hides.</summary>
    public virtual void Despawn()
    {
        if (EntityGroup is { } group) Node.SetParent(group.Root);
        if (IsShown) KRQGameEntryBase.Entity?.HideEntity(this);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        ParticleRenderers.AddRange(Node.GetBehavioursInChildren<ParticleEmitter>(includeInactive: false));
        Canvas.AddRange(Node.GetBehavioursInChildren<Canvas>(includeInactive: false));
        rectTransform = Node;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        Unlift();
        UIData = userData as UIEntityData;
        if (UIData?.Parent is not { } form)
        {
            EngineLog.Warning(UKRQString.Format("UI entity {0} was shown without a form to attach to.", Id));
            KRQGameEntryBase.Entity?.HideEntity(this);
            return;
        }
        var formRect = form.rectTransform ?? form.Node;
        if (!formRect.ActiveInHierarchy)
        {
            KRQGameEntryBase.Entity?.HideEntity(this);
            return;
        }
        Node.SetParent(formRect);
        int lift = Node.Parent?.GetBehaviourInParent<Canvas>()?.SortingOrder ?? 0;
        form.AttachEntity.Add(this);
        Lift(lift);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        Unlift();
        UIData?.Parent?.AttachEntity.Remove(this);
        if (UIData is not null) UIData.Parent = null;
    }

    /// <summary>Raises every renderer's and canvas's order once, each canvas counted once.</summary>
    private void Lift(int order)
    {
        foreach (var renderer in ParticleRenderers)
        {
            if (renderer.SortingCanvas is null) renderer.SortingOrder = 0;
            _lifted.Add(renderer.SortingCanvas!);
        }
        _lifted.UnionWith(Canvas);
        foreach (var canvas in _lifted) canvas.SortingOrder += order;
        changeOrder += order;
    }

    private void Unlift()
    {
        foreach (var canvas in _lifted) if (canvas.IsAlive()) canvas.SortingOrder -= changeOrder;
        _lifted.Clear();
        changeOrder = 0;
    }
}
