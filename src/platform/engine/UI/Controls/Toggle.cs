namespace Engine.UI;

/// <summary>An on/off control: a click flips it; its graphic (a check mark) shows while on. In a group,
/// turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> ValueChanged { get; } = new();

    private Graphic? _graphic;

    /// <summary>Shown while on; it takes the current state as soon as it is set.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; ShowGraphic(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.TurnOthersOff(this, notify: true);
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);

    internal void Set(bool value, bool notify, bool force = false)
    {
        if (_isOn == value) return;
        // The last toggle on in a group that may not be empty stays on.
        if (!value && !force && _group is { AllowSwitchOff: false } group && !group.AnyOtherOn(this)) return;
        _isOn = value;
        if (value) _group?.TurnOthersOff(this, notify);
        ShowGraphic();
        if (notify) ValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (Graphic.IsAlive()) Graphic.Enabled = _isOn;
    }
}

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, one stays on once any is.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in _toggles.ToArray()) toggle.Set(false, notify, force: true);
    }

    protected internal override void Start()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].IsOn = true;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle) => _toggles.Exists(t => t != toggle && t.IsOn);

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var toggle in _toggles.ToArray())
            if (toggle != on) toggle.Set(false, notify, force: true);
    }
}
