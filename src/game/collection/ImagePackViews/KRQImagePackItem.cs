using System.Globalization;
using Engine;
using Engine.UI;

namespace KRQMahjong;

/// <summary>One pack entry, in the list and in the bundle offer: cover, name, marks, lock with the level of the
/// player's mode, price or the word for free while not owned, won pictures on a bar once owned. A tap opens the
/// detail of an unlocked pack and clears its new mark.</summary>
public sealed class KRQImagePackItem : Behaviour, IPointerClickHandler
{
    public Image? m_picImg;
    public Text? m_nameTxt;
    public Node? m_objNew;
    public Node? m_objHot;
    public Node? m_objFree;
    public Text? m_txtFree;
    public Text? m_priceTxt;
    public Text? m_picNumTxt;
    public Node? m_transProgressbar;
    public Text? m_txtProgress;
    public Node? m_objProgrss;
    public Node? m_objPrice;
    public Node? m_objLockGroup;
    public PictureLoader? m_picLoader;
    public Text? m_unlockTxt;
    public Node? m_objGetImg;
    public float m_progressbarWidth = 234f;
    public KRQImagePackData? m_imagePackData;

    private readonly KRQPictureAsk _ask = new();

    private static KRQImagePackComponent? Packs => GameEntry.KRQImagePack;

    public void SetData(KRQImagePackData data)
    {
        m_imagePackData = data;
        _ask.Show(m_picLoader, data.CoverPicId);
        KRQImagePackTexts.Put(m_nameTxt, KRQImagePackTexts.PackName(data.ThemeId));
        m_objNew?.SetActive(data.isNew);
        m_objLockGroup?.SetActive(!data.isUnlock);
        if (!data.isUnlock) KRQImagePackTexts.Put(m_unlockTxt, KRQImagePackTexts.Get(KRQImagePackTexts.LockKey, UnlockLevelOf(data)));
        m_objHot?.SetActive(data.HotIndex == 1 && !data.IsGet);
        m_objFree?.SetActive(data.IsFree && !data.IsGet);
        KRQImagePackTexts.Put(m_txtFree, KRQImagePackTexts.Get(KRQImagePackTexts.FreeKey));
        m_objPrice?.SetActive(!data.IsGet);
        m_objProgrss?.SetActive(data.IsGet);
        m_objGetImg?.SetActive(data.IsGet);
        KRQImagePackTexts.Put(m_picNumTxt, data.PicIds.Count.ToString(CultureInfo.InvariantCulture));
        if (data.IsGet) DrawProgress(data);
        else KRQImagePackTexts.Put(m_priceTxt, data.IsFree ? KRQImagePackTexts.Get(KRQImagePackTexts.FreeKey) : KRQImagePackTexts.Price(data.PayId));
    }

    /// <summary>The unlock level of the player's mode: element 1 with a deep link, element 0 without.</summary>
    public static int UnlockLevelOf(KRQImagePackData data)
    {
        int index = Constant.KRQDeepLinkIndex != 0 ? 1 : 0;
        return index < data.UnlockLevel.Length ? data.UnlockLevel[index] : 0;
    }

    private void DrawProgress(KRQImagePackData data)
    {
        int total = data.PicIds.Count;
        if (total == 0)
        {
            SetBarWidth(0);
            return;
        }
        int won = data.PicIds.Count(id => Packs?.GetImageIsGet(id) == true);
        m_objGetImg?.SetActive(won == total);
        m_objProgrss?.SetActive(won != total);
        SetBarWidth((float)won / total * m_progressbarWidth);
        KRQImagePackTexts.Put(m_txtProgress, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", won, total));
    }

    private void SetBarWidth(float width)
    {
        if (m_transProgressbar is { } bar) bar.SizeDelta = bar.SizeDelta with { X = width };
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _ask.Forget();
    }

    public void OnPointerClick(PointerEvent e) => OnClick();

    public void OnClick()
    {
        if (m_imagePackData is not { isUnlock: true } pack || Packs is not { } packs) return;
        packs.OpenDetailView(pack);
        if (pack.isNew) packs.SetImagePackIsNew(pack.PayId, false);
    }
}
