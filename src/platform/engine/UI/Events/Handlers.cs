namespace Engine.UI;

// A behaviour receives a pointer event by implementing its handler. Each event goes to the nearest node
// up the hierarchy from the element under the pointer that has an enabled handler for it; every
// handler of that kind on that node receives it.

public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }

/// <summary>Told at press time that it will receive this press's drag, before any drag starts (a scroll view stops gliding).</summary>
public interface IPotentialDragHandler { void OnPotentialDrag(PointerEvent e); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface IDropHandler { void OnDrop(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e); }

/// <summary>Lets a behaviour implement handler interfaces but take only some kinds (an event trigger
/// takes the kinds it has entries for, so other events pass on up the hierarchy).</summary>
public interface ISelectivePointerHandler
{
    bool Handles(PointerEventKind kind);
}

/// <summary>Decides whether a screen point that lies inside its node's rect really hits the element
/// (for example a transparent pixel of a shaped button does not).</summary>
public interface IHitTestFilter
{
    bool IsHit(System.Numerics.Vector2 screenPoint);
}
