using System.Numerics;
using Engine;

namespace KRQMahjong;

/// <summary>A view whose panel scales in on open and out before it closes.</summary>
public class UGuiFormWithAnim : UGuiForm
{
    public bool useOpenAnimation = true;
    public Node? content;
    public float duration = 0.25f;
    public Ease easeOpen = Ease.OutBack;
    public Ease easeClose = Ease.InBack;
    public Vector3 originalScale = Vector3.One;

    /// <summary>The panel that scales, when the open animation is on.</summary>
    private Node? Panel => useOpenAnimation && content.IsAlive() ? content : null;

    /// <summary>Scales the panel out, then closes; a second request while it scales out is ignored.</summary>
    public override void Close(bool ignoreFade)
    {
        if (IsLeave) return;
        if (Panel is not { } panel)
        {
            base.Close(ignoreFade);
            return;
        }
        IsLeave = true;
        panel.KillTweens();
        panel.TweenScale(Vector3.Zero, duration).WithEase(easeClose).WhenDone(() =>
        {
            if (IsOpen) base.Close(ignoreFade);
        });
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        if (content.IsAlive()) originalScale = content.LocalScale;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (Panel is not { } panel) return;
        panel.KillTweens();
        panel.LocalScale = Vector3.Zero;
        panel.TweenScale(originalScale, duration).WithEase(easeOpen);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // A framework close during the scale-out leaves no tween to close the form a second time.
        if (content.IsAlive()) content.KillTweens();
        base.OnClose(isShutdown, userData);
    }
}
