namespace KRQMahjong;

/// <summary>The hot-fix form stub: it behaves as <see cref="UGuiForm"/>; nothing loads or runs hot-fix code.</summary>
public class HUKRQUGuiForm : UGuiForm
{
    public string m_HotfixUGuiFormName = "";

    public void OnHotfixInit(string hotfixUGuiFormName, object? userData) { }

    public object? GetHotfixInstance() => null;
}
