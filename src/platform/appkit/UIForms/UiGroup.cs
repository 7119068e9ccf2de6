using Engine;

namespace AppKit;

/// <summary>A named layer of forms with a depth among the groups. The forms are kept top first: the top
/// form is revealed; every form under another is covered; a form that pauses what it covers (or a paused
/// group) pauses every form below it.</summary>
public sealed class UiGroup
{
    private readonly List<UiFormLogic> _forms = new();
    private int _depth;
    private bool _pause;

    internal UiGroup(string name, int depth, UiGroupHelper helper)
    {
        Name = name;
        Helper = helper;
        _depth = depth;
        helper.SetDepth(depth);
    }

    public string Name { get; }
    public UiGroupHelper Helper { get; }
    public Node Node => Helper.Node;
    public int FormCount => _forms.Count;
    public UiFormLogic? CurrentUiForm => _forms.Count > 0 ? _forms[0] : null;

    public int Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            Helper.SetDepth(value);
            Refresh(depthChanged: true);
        }
    }

    /// <summary>A paused group pauses all its forms.</summary>
    public bool Pause
    {
        get => _pause;
        set
        {
            if (_pause == value) return;
            _pause = value;
            Refresh();
        }
    }

    public bool HasUiForm(int serialId) => _forms.Exists(f => f.SerialId == serialId);

    public bool HasUiForm(string assetName) => _forms.Exists(f => f.UiFormAssetName == assetName);

    public UiFormLogic? GetUiForm(int serialId) => _forms.Find(f => f.SerialId == serialId);

    public UiFormLogic? GetUiForm(string assetName) => _forms.Find(f => f.UiFormAssetName == assetName);

    public UiFormLogic[] GetUiForms(string assetName) => _forms.FindAll(f => f.UiFormAssetName == assetName).ToArray();

    /// <summary>The open forms, top first.</summary>
    public UiFormLogic[] GetAllUiForms() => _forms.ToArray();

    internal void Add(UiFormLogic form)
    {
        form.IsPaused = form.IsCovered = true;
        _forms.Insert(0, form);
    }

    internal void Remove(UiFormLogic form)
    {
        if (!form.IsCovered)
        {
            form.IsCovered = true;
            form.OnCover();
        }
        if (!form.IsPaused)
        {
            form.IsPaused = true;
            form.OnPause();
        }
        _forms.Remove(form);
    }

    internal void MoveToTop(UiFormLogic form)
    {
        _forms.Remove(form);
        _forms.Insert(0, form);
    }

    internal void Update(float elapsed, float realElapsed)
    {
        using var forms = new ListCopy<UiFormLogic>(_forms);
        foreach (var form in forms.Items)
        {
            // A form closed by an earlier one's update this frame is skipped, not taken for a paused one.
            if (!form.IsOpen) continue;
            if (form.IsPaused) break;
            form.OnUpdate(elapsed, realElapsed);
        }
    }

    /// <summary>Gives every form its depth and its pause and cover state, top first.</summary>
    internal void Refresh(bool depthChanged = false)
    {
        bool pauseBelow = _pause, coverBelow = false;
        int depth = _forms.Count;
        foreach (var form in _forms.ToArray())
        {
            if (depthChanged || form.DepthInUiGroup != depth)
            {
                form.DepthInUiGroup = depth;
                form.OnDepthChanged(_depth, depth);
            }
            depth--;
            if (pauseBelow)
            {
                Cover(form);
                if (!form.IsPaused) { form.IsPaused = true; form.OnPause(); }
                continue;
            }
            if (form.IsPaused) { form.IsPaused = false; form.OnResume(); }
            if (form.PauseCoveredUiForm) pauseBelow = true;
            if (coverBelow) Cover(form);
            else if (form.IsCovered) { form.IsCovered = false; form.OnReveal(); }
            coverBelow = true;
        }
    }

    private static void Cover(UiFormLogic form)
    {
        if (form.IsCovered) return;
        form.IsCovered = true;
        form.OnCover();
    }
}
