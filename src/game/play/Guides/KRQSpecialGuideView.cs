using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// The special guide (10032): a dark overlay taking every tap, the four special tiles raised above it and
/// wiggling, and the tip below them. A tap on a special tile stops the wiggle; the guide component closes the form
/// once the last special pair has gone or the level is won.
/// </summary>
public sealed class KRQSpecialGuideView : UGuiForm
{
    /// <summary>The tip box sits this many canvas units below the first special tile.</summary>
    public const float TipsBelow = 273f;

    public Text? m_txtTips;
    public Node? m_transTips;

    private readonly List<KRQGameKRQMahjongItem> specialItems = new();
    private EventHandler<AppEventArgs>? _onSpecialClick;

    public IReadOnlyList<KRQGameKRQMahjongItem> SpecialItems => specialItems;

    private static KRQGuideComponent? Guide => GameEntry.KRQGuide;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        InitView();
        _onSpecialClick ??= (_, _) => StopWiggle();
        KRQGameEntryBase.Event?.Subscribe(KRQSpecialItemClickEventArgs.EventId, _onSpecialClick);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (_onSpecialClick != null) KRQGameEntryBase.Event?.Unsubscribe(KRQSpecialItemClickEventArgs.EventId, _onSpecialClick);
        foreach (var item in specialItems) Guide?.RemoveMask(item.Node);
        specialItems.Clear();
        base.OnClose(isShutdown, userData);
    }

    public void InitView()
    {
        var data = Guide?.CurrentGuideData;
        if (m_txtTips != null && data != null) m_txtTips.Value = KRQGameEntryBase.Localization?.GetString(data.GuideDesc) ?? data.GuideDesc;
        specialItems.Clear();
        specialItems.AddRange(Guide?.Links.Board?.SpecialItems ?? []);
        foreach (var item in specialItems)
        {
            item.PlaySpecialAnimation();
            Guide?.ShowMask(item.Node, KRQGuideComponent.MaskOrder);
        }
        if (m_transTips == null || specialItems.Count == 0) return;
        m_transTips.Position = specialItems[0].Node.Position;
        m_transTips.AnchoredPosition = new System.Numerics.Vector2(0f, m_transTips.AnchoredPosition.Y - TipsBelow);
    }

    private void StopWiggle()
    {
        foreach (var item in specialItems) item.StopSpecialAnimation();
    }
}
