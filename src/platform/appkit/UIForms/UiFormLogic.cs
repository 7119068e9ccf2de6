using Engine;

namespace AppKit;

/// <summary>Base of a form's logic, a behaviour on the root node of the form's prefab. The
/// <see cref="UiManager"/> creates the instance once (init), then opens and closes it any number of
/// times, and recycles it when it drops the instance from its pool. The base open shows the node, the
/// base close hides it.</summary>
public abstract class UiFormLogic : Behaviour
{
    public int SerialId { get; internal set; }
    public string UiFormAssetName { get; internal set; } = "";
    public UiGroup? UiGroup { get; internal set; }

    /// <summary>Place in the group, counted from the bottom (1) to the top form (the form count).</summary>
    public int DepthInUiGroup { get; internal set; }

    public bool PauseCoveredUiForm { get; internal set; }
    public bool IsOpen { get; internal set; }
    public bool IsPaused { get; internal set; }
    public bool IsCovered { get; internal set; }

    protected internal virtual void OnInit(object? userData) { }

    protected internal virtual void OnRecycle() { }

    protected internal virtual void OnOpen(object? userData) => Node.SetActive(true);

    protected internal virtual void OnClose(bool isShutdown, object? userData) => Node.SetActive(false);

    protected internal virtual void OnPause() { }

    protected internal virtual void OnResume() { }

    protected internal virtual void OnCover() { }

    protected internal virtual void OnReveal() { }

    protected internal virtual void OnRefocus(object? userData) { }

    protected internal virtual void OnUpdate(float elapsed, float realElapsed) { }

    protected internal virtual void OnDepthChanged(int uiGroupDepth, int depthInUiGroup) { }

    protected internal virtual void OnOrientationChanged(int orientation) { }
}

/// <summary>Behaviour on a group's node that gives the group its place among the groups; the default
/// only remembers the depth. A program's helper (for example one that sorts a canvas) derives from it.</summary>
public class UiGroupHelper : Behaviour
{
    public int Depth { get; private set; }

    public virtual void SetDepth(int depth) => Depth = depth;
}
