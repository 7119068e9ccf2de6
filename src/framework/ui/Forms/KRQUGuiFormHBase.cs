namespace KRQFramework;

/// <summary>A form whose logic was meant to live in hot-fix scripts. No downloaded code ever runs: it
/// behaves as the form base and only keeps the name of its hot-fix logic.</summary>
public abstract class KRQUGuiFormHBase : KRQUGuiFormBase
{
    public string m_HotfixUGuiFormName = "";

    protected KRQUGuiFormHBase() { }

    /// <summary>Keeps the hot-fix logic's name the first time; there is no hot-fix logic to start.</summary>
    public void OnHotfixInit(string hotfixUGuiFormName, object? userData)
    {
        if (m_HotfixUGuiFormName.Length == 0) m_HotfixUGuiFormName = hotfixUGuiFormName ?? "";
    }

    public object? GetHotfixInstance() => null;
}
