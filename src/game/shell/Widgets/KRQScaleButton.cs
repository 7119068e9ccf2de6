using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's button: it shrinks while pressed, plays the button sound, grows back on release and
/// clicks once it is back at full size, at most once per cooldown. A press dragged away over a list is no
/// click, and the button grows back. Enabling or disabling it resets its scale and press, so a view closed mid-press comes back usable.</summary>
public sealed class KRQScaleButton : Selectable, IPointerClickHandler
{
    private const float PressedFactor = 0.8f;
    public const float mClickThreshold = 10f;

    public float mScaleDuration = 0.1f;
    public float clickCooldown = 0.3f;

    private bool mIsClicked;
    private bool mCanInteract = true;
    private bool mIsPointerUp;
    private Vector2 mPointerDownPosition;
    private float mLastClickTime = -999f;
    private Routine? _scaling;

    public KRQScaleButton() => Transition = Transition.None;

    /// <summary>Raised on release, once the button has grown back.</summary>
    public UiEvent Clicked { get; } = new();

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || !mCanInteract) return;
        mPointerDownPosition = e.Position;
        ScaleTo(Node.LocalScale * PressedFactor, null);
        mIsPointerUp = false;
        mIsClicked = true;
        mCanInteract = false;
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.button);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        if (!IsInteractable()) return;
        if (e.DragTarget?.GetBehaviour<ScrollView>() is not null && Vector2.Distance(e.Position, mPointerDownPosition) > mClickThreshold)
        {
            // No click; a lifted mouse sends no exit, so the button grows back and takes presses again here.
            mIsClicked = false;
            ScaleTo(Vector3.One, () => mCanInteract = true);
            return;
        }
        mIsPointerUp = true;
        ScaleTo(Vector3.One, Released);
    }

    public override void OnPointerExit(PointerEvent e)
    {
        base.OnPointerExit(e);
        ScaleTo(Vector3.One, null);
        if (mIsPointerUp) return;
        mIsClicked = false;
        mCanInteract = true;
    }

    /// <summary>The engine's own click does nothing: the click comes from the release.</summary>
    public void OnPointerClick(PointerEvent e) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetPress();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ResetPress();
    }

    private void ResetPress()
    {
        StopRoutine(_scaling);
        _scaling = null;
        Node.LocalScale = Vector3.One;
        (mIsClicked, mCanInteract, mIsPointerUp) = (false, true, false);
    }

    private void Released()
    {
        mCanInteract = true;
        float now = (float)(Stage?.Time.RealTime ?? 0d);
        if (!mIsClicked || now - mLastClickTime <= clickCooldown) return;
        mLastClickTime = now;
        Clicked.Invoke();
    }

    private void ScaleTo(Vector3 target, Action? done)
    {
        StopRoutine(_scaling);
        _scaling = StartRoutine(Scale(Node.LocalScale, target, done));
    }

    private IEnumerator Scale(Vector3 from, Vector3 to, Action? done)
    {
        for (float t = 0f; t < mScaleDuration;)
        {
            yield return null;
            t += Stage?.Time.UnscaledDeltaTime ?? mScaleDuration;
            Node.LocalScale = Vector3.Lerp(from, to, Math.Clamp(t / mScaleDuration, 0f, 1f));
        }
        Node.LocalScale = to;
        _scaling = null;
        done?.Invoke();
    }
}
