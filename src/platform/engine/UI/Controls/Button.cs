namespace Engine.UI;

/// <summary>A selectable that reports clicks while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent Clicked { get; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsActiveAndEnabled && IsInteractable()) Clicked.Invoke();
    }
}
