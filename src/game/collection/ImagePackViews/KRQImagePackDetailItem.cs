using Engine;
using Engine.UI;

namespace KRQMahjong;

/// <summary>One picture of a pack's detail: locked while the pack is not owned; once owned, a play mark until its
/// level is won, then the got mark. A tap plays its level, or shows the won picture among the pack's won ones.</summary>
public sealed class KRQImagePackDetailItem : Behaviour, IPointerClickHandler
{
    public Image? m_picImg;
    public Node? m_objLock;
    public Node? m_objGet;
    public Node? m_objplayImg;
    public PictureLoader? m_picLoader;
    public KRQImagePackImageData? m_imageData;
    public bool m_isUnlock;
    public KRQImagePackData? imagePackData;

    private readonly KRQPictureAsk _ask = new();

    public void SetData(KRQImagePackImageData data, KRQImagePackData packData)
    {
        m_imageData = data;
        imagePackData = packData;
        _ask.Show(m_picLoader, data.PicId);
        m_isUnlock = packData.IsGet;
        m_objLock?.SetActive(!m_isUnlock);
        m_objGet?.SetActive(m_isUnlock && data.IsGet);
        m_objplayImg?.SetActive(m_isUnlock && !data.IsGet);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _ask.Forget();
    }

    public void OnPointerClick(PointerEvent e) => OnClick();

    public void OnClick()
    {
        if (!m_isUnlock || m_imageData is not { } picture || imagePackData is not { } pack || GameEntry.KRQImagePack is not { } packs) return;
        if (picture.IsGet) packs.OpenDownLoadPicView(pack, picture.PicId);
        else packs.EnterImagePackGame(pack, picture.PicId);
    }
}
