using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The pass (10053): the picture being worked on behind, and one item per pack still to be won, two a row.
/// Finished packs drop out, so the playable pack is always first and the next one to buy second.</summary>
/// <remarks>A pass without packs shuts the view as soon as it opens.</remarks>
public sealed class KRQBeautyPassPackView : UGuiFormWithAnim
{
    public const float ITEM_SIZE = 335;
    public const int ITEMS_PER_ROW = 2;

    public PictureLoader? m_pictureLoader;
    public RawImage? m_rawImage;
    public Node? m_picRect;
    public KRQBeautyPassPackItem[] m_beautyPassPackItems = [];
    public Node? m_contentPanel;
    public KRQScaleButton? m_closeBtn;
    private List<KRQGiftPackData> m_beautyPassPackDatas = [];
    private bool _subscribed;

    public void OnCloseBtnClick()
    {
        Close(true);
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQHomeView, null);
    }

    /// <summary>Background and items again.</summary>
    public void RefreshView()
    {
        ShowBackground();
        ShowItems();
    }

    /// <summary>The packs that have pictures and still hold a locked one, in order.</summary>
    public static List<KRQGiftPackData> ActivePacks(IEnumerable<KRQGiftPackData> packs) =>
        [.. packs.Where(p => p.PicIds.Count > 0 && !KRQGiftPackComponent.IsPackAllUnlocked(p))];

    /// <summary>The content's height for this many items.</summary>
    public static float ContentHeight(int items) => ITEM_SIZE * MathF.Ceiling(items / (float)ITEMS_PER_ROW);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_beautyPassPackDatas = GameEntry.KRQGiftPack?.GetBeautyPassPackDatas() ?? [];
        if (m_beautyPassPackDatas.Count == 0)
        {
            OnCloseBtnClick();
            return;
        }
        RefreshView();
        if (_subscribed || KRQGameEntryBase.Event is not { } events) return;
        events.Subscribe(KRQBuyGiftPackSuccessEventArgs.EventId, OnGranted);
        _subscribed = true;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        if (!_subscribed) return;
        KRQGameEntryBase.Event?.Unsubscribe(KRQBuyGiftPackSuccessEventArgs.EventId, OnGranted);
        _subscribed = false;
    }

    private void OnGranted(object? sender, AppEventArgs e)
    {
        if (e is KRQBuyGiftPackSuccessEventArgs granted && m_beautyPassPackDatas.Exists(p => p.PayId == granted.payId)) RefreshView();
    }

    /// <summary>The first pass picture still to be won, else the pass's first, filling the frame's height, centred in it.</summary>
    private void ShowBackground()
    {
        int picId = m_beautyPassPackDatas.SelectMany(p => p.PicIds).FirstOrDefault(id => !KRQGiftPackComponent.IsUnlocked(id));
        if (picId == 0) picId = GameEntry.KRQGiftPack?.GetBeautyPassPackDataFirstPicId() ?? 0;
        if (picId > 0) m_pictureLoader?.LoadPicture(picId, false, FitBackground);
    }

    private void FitBackground()
    {
        if (m_rawImage?.Texture is not { Height: > 0 } texture || m_picRect is not { } frame) return;
        float scale = frame.Rect.Height / texture.Height;
        var image = m_rawImage.Node;
        image.SizeDelta = new Vector2(texture.Width * scale, texture.Height * scale);
        image.AnchoredPosition = Vector2.Zero;
    }

    private void ShowItems()
    {
        var active = ActivePacks(m_beautyPassPackDatas);
        bool firstPackBoughtOrFree = active.Count > 0 && (active[0].IsBuy || active[0].IsFree);
        int shown = 0;
        for (int i = 0; i < m_beautyPassPackItems.Length; i++)
        {
            var item = m_beautyPassPackItems[i];
            bool show = i < active.Count;
            item.Node.SetActive(show);
            if (!show) continue;
            item.InitItem(active[i], i, firstPackBoughtOrFree);
            shown++;
        }
        if (m_contentPanel is { } content) content.SizeDelta = content.SizeDelta with { Y = ContentHeight(shown) };
    }
}
