using System.Numerics;

namespace Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

public enum Transition { None, ColorTint, Scale }

/// <summary>Tints of a colour transition per state, and how long a change fades (real seconds).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration)
{
    public static ColorBlock Default { get; } = new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f), 0.1f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Scale factors of a scale transition per state, and how long a change takes (real seconds).</summary>
public readonly record struct ScaleBlock(float Normal, float Highlighted, float Pressed, float Disabled, float Duration)
{
    public static ScaleBlock Default { get; } = new(1f, 1f, 0.9f, 1f, 0.1f);

    public float For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Base of controls the pointer operates: tracks hover and press, knows whether it is
/// interactable (its own flag and every canvas group above), and shows its state by tinting its target
/// graphic or scaling a node.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private (SelectionState, Transition)? _shown;
    private Color _tintFrom = Color.White, _tintTo = Color.White;
    private float _scaleFrom = 1f, _scaleTo = 1f;
    private float _progress = 1f;
    private Vector3? _baseScale;

    public bool Interactable { get; set; } = true;
    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public ScaleBlock Scales { get; set; } = ScaleBlock.Default;

    /// <summary>The graphic a colour transition tints (the node's own graphic unless set).</summary>
    public UiGraphic? TargetGraphic { get; set; }

    /// <summary>The node a scale transition scales (this node unless set).</summary>
    public Node? ScaleTarget { get; set; }

    protected bool IsPointerInside { get; private set; }
    protected bool IsPointerDown { get; private set; }

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Own flag on and no enabled canvas group above (up to one ignoring its parents) turning interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var n = Node; n is not null; n = n.Parent)
        {
            if (n.GetBehaviour<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    protected internal override void Awake() => TargetGraphic ??= Node.GetBehaviour<UiGraphic>();

    protected internal override void OnEnable() => ShowState(instant: true);

    protected internal override void OnDisable()
    {
        IsPointerInside = IsPointerDown = false;
        _shown = null;
        if (TargetGraphic.IsAlive()) TargetGraphic.TransitionTint = Color.White;
        if (_baseScale is { } scale && (ScaleTarget ?? Node).IsAlive()) (ScaleTarget ?? Node).LocalScale = scale;
    }

    protected internal override void Update()
    {
        ShowState(instant: false);
        if (_progress >= 1f) return;
        float duration = Transition == Transition.Scale ? Scales.Duration : Colors.FadeDuration;
        _progress = duration <= 0 ? 1f : Math.Min(1f, _progress + (Stage?.Time.UnscaledDeltaTime ?? 0) / duration);
        Apply();
    }

    public virtual void OnPointerDown(PointerEvent e) => IsPointerDown = true;
    public virtual void OnPointerUp(PointerEvent e) => IsPointerDown = false;
    public virtual void OnPointerEnter(PointerEvent e) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEvent e) => IsPointerInside = false;

    /// <summary>Starts a transition when the state changed since it was last shown.</summary>
    private void ShowState(bool instant)
    {
        var state = State;
        if (_shown == (state, Transition) && !instant) return;
        _shown = (state, Transition);
        _tintFrom = TargetGraphic?.TransitionTint ?? Color.White;
        _scaleFrom = CurrentScaleFactor();
        _tintTo = Transition == Transition.ColorTint ? Colors.For(state) : Color.White;
        _scaleTo = Transition == Transition.Scale ? Scales.For(state) : 1f;
        _progress = instant ? 1f : 0f;
        Apply();
    }

    private void Apply()
    {
        if (TargetGraphic.IsAlive()) TargetGraphic.TransitionTint = Color.Lerp(_tintFrom, _tintTo, _progress);
        if (Transition != Transition.Scale || !(ScaleTarget ?? Node).IsAlive()) return;
        var target = ScaleTarget ?? Node;
        _baseScale ??= target.LocalScale;
        target.LocalScale = _baseScale.Value * (_scaleFrom + (_scaleTo - _scaleFrom) * _progress);
    }

    private float CurrentScaleFactor()
    {
        if (_baseScale is not { } b || b.X == 0) return 1f;
        return (ScaleTarget ?? Node).LocalScale.X / b.X;
    }
}
