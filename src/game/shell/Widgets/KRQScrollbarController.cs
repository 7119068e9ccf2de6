using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQMahjong;

/// <summary>Shows a list's scrollbar while the list moves or the bar is dragged, and fades it out a while
/// after it stops.</summary>
public sealed class KRQScrollbarController : Behaviour
{
    private const float MovingSpeed = 0.1f;

    public Scrollbar? m_scrollbar;
    public ScrollView? m_scrollRect;
    public float m_showDelay = 2f;
    public float m_fadeDuration = 1f;
    public float m_dragScaleMultiplier = 1.5f;
    public float m_normalAlpha = 1f;
    public float m_fadeAlpha;

    private CanvasGroup? m_canvasGroup;
    private Vector3 m_originalHandleScale = Vector3.One;
    private bool m_isScrolling, m_isDragging;
    private Routine? m_fadeRoutine, m_showRoutine;

    public float Alpha => m_canvasGroup?.Alpha ?? 0f;

    public void SetShowDelay(float delay) => m_showDelay = delay;
    public void SetFadeDuration(float duration) => m_fadeDuration = duration;
    public void SetDragScaleMultiplier(float multiplier) => m_dragScaleMultiplier = multiplier;

    public void ShowScrollbarManually()
    {
        Show();
        RestartHideTimer();
    }

    public void HideScrollbarManually()
    {
        StopRoutine(m_fadeRoutine);
        StopRoutine(m_showRoutine);
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = m_fadeAlpha;
    }

    public void OnScrollStart() => Show();

    public void OnBeginDrag()
    {
        m_isDragging = true;
        Show();
        if (Handle is { } handle) handle.LocalScale = m_originalHandleScale * m_dragScaleMultiplier;
    }

    public void OnDrag() => Show();

    public void OnEndDrag()
    {
        m_isDragging = false;
        if (Handle is { } handle) handle.LocalScale = m_originalHandleScale;
        RestartHideTimer();
    }

    protected override void Awake()
    {
        m_scrollbar ??= Node.GetBehaviourInChildren<Scrollbar>(includeInactive: true);
        m_scrollRect ??= Node.GetBehaviourInChildren<ScrollView>(includeInactive: true);
        if (m_scrollbar is null) return;
        m_canvasGroup = m_scrollbar.Node.GetBehaviour<CanvasGroup>() ?? m_scrollbar.Node.AddBehaviour<CanvasGroup>();
        if (Handle is { } handle) m_originalHandleScale = handle.LocalScale;
    }

    protected override void Start()
    {
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = m_fadeAlpha;
        if (Handle is { } handle) handle.LocalScale = m_originalHandleScale;
        m_scrollRect?.ValueChanged.AddListener(OnScrollValueChanged);
        if (m_scrollbar is null) return;
        var trigger = m_scrollbar.Node.GetBehaviour<EventTrigger>() ?? m_scrollbar.Node.AddBehaviour<EventTrigger>();
        trigger.Add(PointerEventKind.BeginDrag, _ => OnBeginDrag());
        trigger.Add(PointerEventKind.EndDrag, _ => OnEndDrag());
        trigger.Add(PointerEventKind.Drag, _ => OnDrag());
    }

    protected override void Update()
    {
        if (m_scrollRect is null) return;
        float speed = m_scrollRect.Velocity.Length();
        if (speed > MovingSpeed && !m_isScrolling)
        {
            m_isScrolling = true;
            Show();
        }
        else if (m_isScrolling && !m_isDragging && speed <= MovingSpeed) m_isScrolling = false;
    }

    protected override void OnDestroy() => m_scrollRect?.ValueChanged.RemoveListener(OnScrollValueChanged);

    private Node? Handle => m_scrollbar?.HandleRect;

    private void OnScrollValueChanged(Vector2 value)
    {
        if (!m_isScrolling)
        {
            m_isScrolling = true;
            Show();
        }
        RestartHideTimer();
    }

    private void Show()
    {
        StopRoutine(m_fadeRoutine);
        m_fadeRoutine = null;
        if (m_canvasGroup is not null) m_canvasGroup.Alpha = m_normalAlpha;
    }

    private void RestartHideTimer()
    {
        if (m_isDragging) return;
        StopRoutine(m_showRoutine);
        m_showRoutine = StartRoutine(HideAfterDelay());
    }

    private IEnumerator HideAfterDelay()
    {
        yield return new WaitSeconds(m_showDelay);
        m_fadeRoutine = StartRoutine(FadeOut());
    }

    private IEnumerator FadeOut()
    {
        if (m_canvasGroup is not { } group) yield break;
        float from = group.Alpha;
        for (float t = 0f; t < m_fadeDuration;)
        {
            yield return null;
            t += Stage?.Time.DeltaTime ?? m_fadeDuration;
            group.Alpha = from + (m_fadeAlpha - from) * Math.Clamp(t / m_fadeDuration, 0f, 1f);
        }
        group.Alpha = m_fadeAlpha;
    }
}
