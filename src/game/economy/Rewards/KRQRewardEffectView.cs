using Engine;

namespace KRQMahjong;

/// <summary>The fly-in form: shows the icons of its data flying to where the holdings are drawn and closes
/// itself after 0.8 s, data or not; the data's completion runs once, when it closes.</summary>
public sealed class KRQRewardEffectView : UGuiForm
{
    public const float ShowSeconds = 0.8f;

    public KRQRewardEffects? m_rewardEffects;

    private Action? completeAction;
    private Tween? _hide;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        completeAction = null;
        if (userData is KRQRewardEffectViewData data)
        {
            m_rewardEffects?.Onopen(data);
            completeAction = data.CompleteAction;
        }
        // Without data as well: a form left open would cover the screen for good.
        _hide = Stage?.Tweens.After(ShowSeconds, HideEffect);
    }

    public void HideEffect() => Close(true);

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        _hide?.Kill();
        _hide = null;
        m_rewardEffects?.OnClose();
        var action = completeAction;
        completeAction = null;
        action?.Invoke();
    }
}
