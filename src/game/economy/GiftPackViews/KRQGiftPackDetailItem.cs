using Engine;

namespace KRQMahjong;

/// <summary>One page of the detail view: one picture of the pack.</summary>
public sealed class KRQGiftPackDetailItem : Behaviour
{
    public const string TemplateName = "KRQGiftPackDetailItem";

    public PictureLoader? m_pictureLoader;
    private int m_picId;

    public int PicId => m_picId;

    public void SetData(int picid)
    {
        if (picid == m_picId && m_pictureLoader?.ShownTexture is not null) return;
        m_picId = picid;
        m_pictureLoader?.LoadPicture(picid, true);
    }
}
