using System.Numerics;
using Engine;

namespace App.Autoplay;

/// <summary>
/// The pointer the autoplay moves in place of the mouse, read by the stage through the ordinary input
/// path; keys and typed text still come from the machine. A tap is a move, a short hover, a press held
/// for a moment and a release, each on its own frame, as a hand would do it.
/// </summary>
public sealed class Hand(IInputBackend machine, IWindowBackend window) : IInputBackend
{
    public const double HoverSeconds = 0.05;
    public const double HoldSeconds = 0.08;

    private readonly Queue<(double After, Action Act)> _steps = new();
    private double _stepStartedAt;
    private Vector2 _windowPosition;
    private bool _pressed;

    /// <summary>Taps still to be finished.</summary>
    public bool Busy => _steps.Count > 0;

    /// <summary>Where the pointer is, in screen pixels (origin bottom-left).</summary>
    public Vector2 ScreenPosition => new(_windowPosition.X, window.Height - _windowPosition.Y);

    /// <summary>Queues a tap at a screen point (pixels, origin bottom-left).</summary>
    public void Tap(Vector2 screenPoint)
    {
        _steps.Enqueue((0, () => _windowPosition = new Vector2(screenPoint.X, window.Height - screenPoint.Y)));
        _steps.Enqueue((HoverSeconds, () => _pressed = true));
        _steps.Enqueue((HoldSeconds, () => _pressed = false));
    }

    /// <summary>Does the next step once its time has come; called once a frame, before the stage's tick.</summary>
    public void Update(double now)
    {
        if (!_steps.TryPeek(out var step)) return;
        if (now - _stepStartedAt < step.After) return;
        _steps.Dequeue().Act();
        _stepStartedAt = now;
    }

    public PointerSnapshot ReadPointer() => new(_windowPosition, _pressed, machine.ReadPointer().Wheel);

    public bool IsKeyDown(Key key) => machine.IsKeyDown(key);

    public string ReadText() => machine.ReadText();
}
