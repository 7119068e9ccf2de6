/*
 * Draws a benefit row in one of two looks, swapping sprite, colours and outline together when
 * SetIsActive is called. The row does not work out its own state; KRQVipView decides it on every
 * plan selection.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>One benefit row of the subscription offer, lit when the selected plan grants it.</summary>
public sealed class KRQVipSubItem : Behaviour
{
    public const string Atlas = "KRQVip", LitSprite = "u7qacugh", DimmedSprite = "melzx4q2";
    public static readonly Color activeColor = Rgba(255, 254, 146), inactiveColor = Rgba(200, 200, 200);
    public static readonly Color activeOutLineColor = Rgba(186, 78, 2), inactiveOutLineColor = Rgba(161, 118, 88);
    private static readonly Vector2 OutlineDistance = new(2, -2);

    public Image? m_Img;
    public Text? m_txt;
    /// <summary>The text whose outline follows the state.</summary>
    public Text? m_textOutline;

    public bool IsActive { get; private set; }

    public void SetIsActive(bool active)
    {
        IsActive = active;
        UIUtils.ReplaceImageAtlasInModules(m_Img, Atlas, active ? LitSprite : DimmedSprite, setNativeSize: true);
        if (m_Img is not null) m_Img.Color = active ? activeColor : inactiveColor;
        if (m_txt is not null) m_txt.Color = active ? activeColor : inactiveColor;
        // Only the outline's colour changes: a distance already set on the text is kept, and (2,
        // -2) serves a text without an outline.
        if (m_textOutline is not null)
            m_textOutline.Outline = new TextEffect(active ? activeOutLineColor : inactiveOutLineColor, m_textOutline.Outline?.Distance ?? OutlineDistance);
    }

    /// <summary>
    /// Dividing by 255f keeps the fraction: 200 becomes about 0.784, where integer division would
    /// give 0.
    /// </summary>
    private static Color Rgba(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
