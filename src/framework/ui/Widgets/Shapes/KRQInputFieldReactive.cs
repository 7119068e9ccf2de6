using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Kept for screens that place it on a text field. On touch devices it ends editing when the
/// field is tapped while the on-screen keyboard is open; the desktop has no on-screen keyboard, so a
/// press changes nothing.</summary>
public class KRQInputFieldReactive : Behaviour, IPointerDownHandler
{
    public InputField? m_InputField;

    protected override void Awake() => m_InputField ??= Node.GetBehaviour<InputField>();

    public void OnPointerDown(PointerEvent e) { }
}
