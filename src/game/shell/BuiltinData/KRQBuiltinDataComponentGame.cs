using AppKit;
using Engine;

namespace KRQMahjong;

/// <summary>The templates of the three start-up forms that live outside the form manager; a procedure
/// copies one when it needs the form. Unset until the start-up forms are built.</summary>
public sealed class KRQBuiltinDataComponentGame : AppComponent
{
    public Node? m_KRQUpdateResourceFormTemplate;
    public Node? m_KRQConfirmFormTemplate;
    public Node? m_LoadFormTemplate;

    public Node? KRQUpdateResourceFormTemplate => m_KRQUpdateResourceFormTemplate;

    public Node? KRQConfirmFormTemplate => m_KRQConfirmFormTemplate;

    public Node? LoadFormTemplate => m_LoadFormTemplate;
}
