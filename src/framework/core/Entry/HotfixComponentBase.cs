using AppKit;

namespace KRQFramework;

/// <summary>Base of the component that hosts hot-fix scripts. Nothing loads or runs downloaded code:
/// the flag is kept for the authored configuration only.</summary>
public abstract class HotfixComponentBase : AppComponent
{
    protected HotfixComponentBase() { }

    public bool m_HotfixMode;
}
