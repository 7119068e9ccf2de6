using System.Collections;
using Engine;
using Engine.UI;

namespace KRQMahjong;

/// <summary>A full-screen blocker with a caption, on top of everything, that ends itself after a time-out
/// (never with -1) or when hidden.</summary>
public sealed class KRQLoadWaitForm : Behaviour
{
    public const int SortingOrder = 32767;

    private Text? mLoadText;
    private Action? mComplete;
    private Routine? _wait;

    protected override void Awake() => mLoadText = Node.Find("Main/Title")?.GetBehaviour<Text>();

    public void OnShow(bool show, string? tip, float timeOut, Action? complete)
    {
        StopRoutine(_wait);
        _wait = null;
        if (!show)
        {
            mComplete = null;
            Node.Destroy();
            return;
        }
        var canvas = Node.GetBehaviour<Canvas>() ?? Node.AddBehaviour<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        mComplete = complete;
        if (!string.IsNullOrEmpty(tip) && mLoadText is not null) mLoadText.Value = tip;
        _wait = StartRoutine(Wait(timeOut));
    }

    private IEnumerator Wait(float timeOut)
    {
        if (timeOut == -1f) yield break;
        yield return new WaitSeconds(timeOut);
        var complete = mComplete;
        mComplete = null;
        complete?.Invoke();
        Node.Destroy();
    }
}
