using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// The prop guide (10033): a dark overlay with the guide's prop buttons raised above it and its tips one after
/// another over the prop bar. A tap on the overlay, or using a raised prop, shows the next tip or ends the guide.
/// </summary>
public sealed class KRQPropItemGuideView : UGuiForm
{
    public Text? m_txtDesc;
    public Node? m_transObjTips;
    /// <summary>Where the tip box goes.</summary>
    public Node? m_transBottom;
    /// <summary>The overlay: a tap on it moves the guide on.</summary>
    public Button? m_bgBtn;

    private readonly List<Node> propItems = new();
    private int showIndex;
    private KRQPropGuideData? propGuideData;
    private EventHandler<AppEventArgs>? _onNext;

    public int ShowIndex => showIndex;

    /// <summary>The raised prop buttons.</summary>
    public IReadOnlyList<Node> PropItems => propItems;

    private static KRQGuideComponent? Guide => GameEntry.KRQGuide;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_bgBtn?.Clicked.AddListener(OnBgClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        showIndex = 0;
        InitView();
        _onNext ??= (_, _) => OnBgClick();
        KRQGameEntryBase.Event?.Subscribe(KRQPropGuideNextEventArgs.EventId, _onNext);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (_onNext != null) KRQGameEntryBase.Event?.Unsubscribe(KRQPropGuideNextEventArgs.EventId, _onNext);
        propItems.Clear();
        base.OnClose(isShutdown, userData);
    }

    public void InitView()
    {
        propGuideData = Guide?.CurrentPropGuideData;
        propItems.Clear();
        foreach (var (type, button) in Guide?.Links.PropButtons ?? [])
        {
            if (propGuideData?.UnlockPropType.Contains(type) != true) continue;
            propItems.Add(button);
            Guide!.ShowMask(button, KRQGuideComponent.MaskOrder);
        }
        ShowTips();
    }

    public void ShowTips()
    {
        if (m_transObjTips != null && m_transBottom != null) m_transObjTips.Position = m_transBottom.Position;
        var descs = propGuideData?.UnlockPropDesc;
        if (m_txtDesc != null && descs != null && showIndex < descs.Count)
            m_txtDesc.Value = KRQGameEntryBase.Localization?.GetString(descs[showIndex]) ?? descs[showIndex];
    }

    /// <summary>The next tip, or the end of the guide after the last.</summary>
    public void OnBgClick()
    {
        if (propGuideData == null || showIndex >= propGuideData.UnlockPropDesc.Count - 1)
        {
            if (Guide is { } guide) guide.OnPropGuideFinsish();
            else Close(true);
            return;
        }
        showIndex++;
        ShowTips();
    }
}
