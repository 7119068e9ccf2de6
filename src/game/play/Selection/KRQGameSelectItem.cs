using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>One offered slot: its picture, the diamond badge of a diamond picture, its background and the frame
/// of the highlighted slot. A click on another slot stores it and announces it.</summary>
public sealed class KRQGameSelectItem : Behaviour, IPointerClickHandler
{
    public const string Atlas = "KRQGameEnd";
    public const string normalBgPath = "9tghtdxm";
    public const string specialBgPath = "g3das3qk";

    public Node? m_objSpecialImg;
    public Node? m_transParent;
    public Node? m_objSelect;
    public Image? m_imgBg;
    public PictureLoader? m_picLoader;

    private int m_Index;
    private readonly Vector3 originalScale = Vector3.One;
    private bool m_isShowTitle;
    private KRQPictureInfo? m_pictureInfo;
    /// <summary>The sprites <see cref="normalBgPath"/> and <see cref="specialBgPath"/> of the atlas, set in the template.</summary>
    public Sprite? m_normalBg;
    public Sprite? m_specialBg;

    private static IKRQHomeLinks Links => KRQHomeLinks.Current;

    public int Index => m_Index;
    public KRQPictureInfo? PictureInfo => m_pictureInfo;
    public bool IsSelected => m_objSelect?.ActiveSelf == true;

    public void SetData(NromalLevelConfig? config, int index)
    {
        m_Index = index;
        m_pictureInfo = config is null ? null : GameEntry.KRQPicture?.GetPictureInfo(config.GalleryId);
        m_isShowTitle = m_pictureInfo?.Category == KRQPictureCategory.DiamondImage;
        if (config is not null) m_picLoader?.LoadPicture(config.GalleryId, true);
        else m_picLoader?.Hide();
        m_objSpecialImg?.SetActive(m_isShowTitle);
        if (m_imgBg is not null) m_imgBg.Sprite = m_isShowTitle ? m_specialBg : m_normalBg;
    }

    /// <summary>The highlighted slot draws over its neighbours and shows its frame.</summary>
    public void SetSelect(bool isSelect)
    {
        if (isSelect) Node.SetAsLastSibling();
        m_objSelect?.SetActive(isSelect);
        var target = m_transParent ?? Node;
        target.KillTweens();
        target.TweenScale(isSelect ? originalScale * 1.06f : originalScale, 0.15f).WithEase(Ease.OutQuad);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (m_Index == Links.SelectIndex) return;
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.button);
        Links.SetSelectIndex(m_Index);
        KRQGameEntryBase.Event?.Fire(this, KRQGameSelectChangeEventArgs.Create(m_Index));
    }

    public void RestGame()
    {
        var target = m_transParent ?? Node;
        target.KillTweens();
        target.LocalScale = originalScale;
    }
}
