using System.Globalization;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>One pack of the pass view. The front pack plays when owned or free, else sells; the second shows its
/// price on a button not yet available while the front one is playable, else a lock; the rest are locked.</summary>
public sealed class KRQBeautyPassPackItem : Behaviour
{
    public const string FreeKey = "UI.GiftPack.Free";

    public PictureLoader? m_pictureLoader;
    public Node? m_lockbgObj;
    public Node? m_suoObj;
    public Text[] m_priceTxts = [];
    public Node? m_numGroupObj;
    public Text? m_numTxt;
    public Node? m_playBtnObj;
    public Node? m_getBtnObj;
    public Node? m_unGetBtnObj;
    private KRQGiftPackData? m_giftPackData;
    private int m_index;
    private bool _wired;

    public KRQGiftPackData? Pack => m_giftPackData;
    public int Index => m_index;

    private static KRQGiftPackComponent? GiftPacks => GameEntry.KRQGiftPack;

    public void InitItem(KRQGiftPackData giftPackData, int index, bool firstPackBoughtOrFree)
    {
        Wire();
        m_giftPackData = giftPackData;
        m_index = index;
        if (giftPackData.PicIds.Count > 0 && GetNextUnlockedPicId(giftPackData) is > 0 and int picId) m_pictureLoader?.LoadPicture(picId, true);
        bool playable = giftPackData.IsBuy || giftPackData.IsFree;
        bool front = index == 0, next = index == 1;
        bool play = front && playable, buy = front && !playable, notYet = next && firstPackBoughtOrFree;
        m_lockbgObj?.SetActive(!play);
        m_suoObj?.SetActive(!front && !notYet);
        m_playBtnObj?.SetActive(play);
        m_getBtnObj?.SetActive(buy);
        m_unGetBtnObj?.SetActive(notYet);
        m_numGroupObj?.SetActive(play && giftPackData.PicIds.Count >= 2);
        if (m_numTxt is not null)
            m_numTxt.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", giftPackData.PicIds.Count(KRQGiftPackComponent.IsUnlocked), giftPackData.PicIds.Count);
        if (buy || notYet) SetPrice(giftPackData);
    }

    /// <summary>The pack's first picture still to be won; its first when all are won; 0 without pictures.</summary>
    public static int GetNextUnlockedPicId(KRQGiftPackData giftPackData)
    {
        foreach (int id in giftPackData.PicIds)
            if (!KRQGiftPackComponent.IsUnlocked(id)) return id;
        return giftPackData.PicIds.Count > 0 ? giftPackData.PicIds[0] : 0;
    }

    public void OnPlayBtnClick()
    {
        if (m_giftPackData is not { PicIds.Count: > 0 } pack) return;
        GiftPacks?.EnterBeautyPassPackGame(pack.PayId, GetNextUnlockedPicId(pack));
    }

    /// <summary>Buys the front pack; its button stays off until the store answers.</summary>
    public void OnBuyBtnClick()
    {
        if (m_giftPackData is not { } pack || m_getBtnObj?.GetBehaviour<KRQScaleButton>() is not { Interactable: true } button) return;
        button.Interactable = false;
        GiftPacks?.BuyBeautyPassPack(pack.PayId, _ => button.Interactable = true);
    }

    private void SetPrice(KRQGiftPackData pack)
    {
        string price = pack.IsFree ? KRQGameEntryBase.Localization?.GetString(FreeKey) ?? FreeKey : GameEntry.KRQShop?.GetPrice(pack.PayId) ?? "-";
        foreach (var text in m_priceTxts) text.Value = price;
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        m_playBtnObj?.GetBehaviour<KRQScaleButton>()?.Clicked.AddListener(OnPlayBtnClick);
        m_getBtnObj?.GetBehaviour<KRQScaleButton>()?.Clicked.AddListener(OnBuyBtnClick);
    }
}
