using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Hands a UI node's pointer events to plain callbacks; an event whose callback is not set is swallowed.</summary>
public class KRQCustomEventHandler : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerDownHandler, IDragHandler, IPointerUpHandler, IEndDragHandler
{
    public Action<PointerEvent>? ActionDrag;
    public Action<PointerEvent>? ActionEndDrag;
    public Action<PointerEvent>? ActionPointerClick;
    public Action<PointerEvent>? ActionPointerDown;
    public Action<PointerEvent>? ActionPointerUp;
    public Action<PointerEvent>? ActionPointerEnter;
    public Action<PointerEvent>? ActionPointerExit;

    public virtual void OnPointerClick(PointerEvent e) => ActionPointerClick?.Invoke(e);

    public virtual void OnPointerEnter(PointerEvent e) => ActionPointerEnter?.Invoke(e);

    public virtual void OnPointerExit(PointerEvent e) => ActionPointerExit?.Invoke(e);

    public virtual void OnPointerDown(PointerEvent e) => ActionPointerDown?.Invoke(e);

    public virtual void OnDrag(PointerEvent e) => ActionDrag?.Invoke(e);

    public virtual void OnPointerUp(PointerEvent e) => ActionPointerUp?.Invoke(e);

    public virtual void OnEndDrag(PointerEvent e) => ActionEndDrag?.Invoke(e);
}
