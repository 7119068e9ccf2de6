using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// The game guide (10018) over the guide boards: the board's tip and, on the first board, a pulsing finger on the
/// tile to tap. It stays open from one guide board to the next and never takes a tap itself.
/// </summary>
public sealed class KRQGuideView : UGuiForm
{
    public const float FingerScale = 1.2f;
    public const float FingerPulseSeconds = 0.5f;

    public Text? m_txtTip;
    /// <summary>The tip's box, hidden without a guide board.</summary>
    public Node? m_objTip;
    public Node? m_transFinger;
    /// <summary>From the tile's centre to the finger's tip, in canvas units.</summary>
    public Vector2 Offest = new(0f, 75f);

    private KRQGuideData? guideData;
    private Tween? m_fingerTween;
    private IReadOnlyList<KRQGameKRQMahjongItem> useKRQMahjongItem = [];
    private KRQGameKRQMahjongManager? _board;
    private bool m_showFinger;
    private int _tilesAtStart;
    private EventHandler<AppEventArgs>? _onNext, _onFingerClick;

    public bool ShowFinger => m_showFinger;

    /// <summary>The tile the finger points at, or none.</summary>
    public KRQGameKRQMahjongItem? FingerTarget { get; private set; }

    private static KRQGuideComponent? Guide => GameEntry.KRQGuide;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _onNext ??= (_, _) => InitView();
        _onFingerClick ??= (_, _) => HideFinger();
        KRQGameEntryBase.Event?.Subscribe(KRQGuideGameNextEventArgs.EventId, _onNext);
        KRQGameEntryBase.Event?.Subscribe(KRQGuideFingerClickEventArgs.EventId, _onFingerClick);
        InitView();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (_onNext != null) KRQGameEntryBase.Event?.Unsubscribe(KRQGuideGameNextEventArgs.EventId, _onNext);
        if (_onFingerClick != null) KRQGameEntryBase.Event?.Unsubscribe(KRQGuideFingerClickEventArgs.EventId, _onFingerClick);
        StopFingerAni();
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Shows the current guide board's tip, and the finger on the first board.</summary>
    public void InitView()
    {
        guideData = Guide?.CurrentGuideData;
        m_objTip?.SetActive(guideData != null);
        m_showFinger = guideData?.Step == 1;
        if (guideData == null)
        {
            HideFinger();
            return;
        }
        if (m_txtTip != null) m_txtTip.Value = KRQGameEntryBase.Localization?.GetString(guideData.GuideDesc) ?? guideData.GuideDesc;
        if (m_showFinger)
        {
            _board = Guide?.Links.Board;
            useKRQMahjongItem = _board?.UseItems ?? [];
            _tilesAtStart = useKRQMahjongItem.Count;
            m_transFinger?.SetActive(true);
            FollowTile();
            StartFingerAni();
        }
        else HideFinger();
        GameEntry.Analytics?.OnGameGuideEvent(KRQGuideComponent.GuideEvent, guideData.Step);
    }

    protected override void OnUpdate(float elapsed, float realElapsed)
    {
        base.OnUpdate(elapsed, realElapsed);
        if (m_showFinger) FollowTile();
    }

    /// <summary>Pulses the finger while it shows.</summary>
    public void StartFingerAni()
    {
        if (!m_showFinger || m_transFinger == null) return;
        StopFingerAni();
        m_transFinger.LocalScale = Vector3.One;
        m_fingerTween = m_transFinger.TweenScale(FingerScale, FingerPulseSeconds).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.YoYo);
    }

    public void StopFingerAni()
    {
        m_fingerTween?.Kill();
        m_fingerTween = null;
        if (m_transFinger != null && !m_transFinger.IsGone) m_transFinger.LocalScale = Vector3.One;
    }

    /// <summary>On the first tile in play, or the second while the first is selected. A match, tapped or dragged,
    /// ends the finger; with no tile left it hides.</summary>
    private void FollowTile()
    {
        if (_board == null || _board.MatchesInFlight > 0 || useKRQMahjongItem.Count < _tilesAtStart)
        {
            HideFinger();
            return;
        }
        KRQGameKRQMahjongItem? first = null, second = null;
        foreach (var item in useKRQMahjongItem)
        {
            if (!item.IsActive || item.IsDelected) continue;
            if (first == null) first = item;
            else
            {
                second = item;
                break;
            }
        }
        var target = first is { IsSelected: true } ? second : first;
        FingerTarget = target;
        if (target == null || m_transFinger == null)
        {
            m_transFinger?.SetActive(false);
            return;
        }
        m_transFinger.SetActive(true);
        var world = target.Node.Position;
        m_transFinger.Position = world;
        m_transFinger.AnchoredPosition += Offest;
    }

    private void HideFinger()
    {
        StopFingerAni();
        m_showFinger = false;
        FingerTarget = null;
        m_transFinger?.SetActive(false);
    }
}
