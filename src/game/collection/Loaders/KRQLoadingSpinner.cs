using Engine;

namespace KRQMahjong;

/// <summary>The loaders' spinner: a full turn a second, linear, endless. Nothing happens without its node.</summary>
public sealed class KRQLoadingSpinner
{
    public const float TurnSeconds = 1f;

    private Tween? _tween;

    public bool IsTurning => _tween is { IsActive: true };

    public void Start(Node? spinner)
    {
        Stop();
        if (spinner is null) return;
        _tween = spinner.TweenRotate(-360f, TurnSeconds).Relative().WithEase(Ease.Linear).WithLoops(-1, LoopMode.Restart);
    }

    public void Stop()
    {
        if (_tween is { IsActive: true } tween) tween.Kill();
        _tween = null;
    }

    /// <summary>Shows and turns the spinner, or hides and stops it.</summary>
    public void Show(Node? spinner, bool show)
    {
        if (spinner is null) return;
        spinner.SetActive(show);
        if (show) Start(spinner);
        else Stop();
    }
}
