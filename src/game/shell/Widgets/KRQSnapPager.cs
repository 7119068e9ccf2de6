using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Pages of a sideways recycling list, one a view wide: a released swipe glides to the page
/// <see cref="KRQPageSnap"/> chooses, and the owner hears of each snap and of each change of the page nearest
/// the view while it moves. Sits on the list's node, beside its scroll view.</summary>
public sealed class KRQSnapPager : Behaviour, IBeginDragHandler, IEndDragHandler
{
    /// <summary>How long a glide to a page lasts.</summary>
    public float glideSeconds = 0.25f;

    /// <summary>A released swipe or <see cref="SnapTo"/> chose this page.</summary>
    public Action<int>? Snapped;

    /// <summary>The page nearest the view is now this one.</summary>
    public Action<int>? NearestChanged;

    private KRQScrollList? _list;
    private ScrollView? _scroll;
    private bool _locked;
    private bool _gliding;
    private float _glideFrom, _glideTo, _glideTime;
    private int _lastNearest = -1;

    /// <summary>While locked neither a swipe nor <see cref="SnapTo"/> moves the pages.</summary>
    public bool Locked
    {
        get => _locked;
        set
        {
            _locked = value;
            if (Scroll is { } scroll)
            {
                scroll.Horizontal = !value;
                if (value) scroll.StopMovement();
            }
        }
    }

    public bool IsGliding => _gliding;

    public int Count => List?.ChildCount ?? 0;

    private KRQScrollList? List => _list ??= Node.GetBehaviour<KRQScrollList>();
    private ScrollView? Scroll => _scroll ??= Node.GetBehaviour<ScrollView>();
    private Node? Content => Scroll?.Content;
    private float Step => List is { } list ? list.ItemSize.X + list.columuSpace : 0;
    private float Margin => List?.marginLeft ?? 0;

    /// <summary>The page whose left edge is nearest the view's left edge.</summary>
    public int NearestIndex
    {
        get
        {
            if (Content is not { } content || Step <= 0 || Count == 0) return 0;
            int index = (int)MathF.Round((-content.AnchoredPosition.X - Margin) / Step);
            return Math.Clamp(index, 0, Count - 1);
        }
    }

    /// <summary>Whether the list holds a cell for the page now.</summary>
    public bool IsShown(int index) => List is { } list && index >= list.StartIndex && index < list.EndIndex;

    /// <summary>The page's left edge in the view: 0 when it fills the view.</summary>
    public float CornerX(int index) => (Content?.AnchoredPosition.X ?? 0) + Margin + index * Step;

    /// <summary>Glides to the page (clamped to the list) and reports it; nothing while locked.</summary>
    public void SnapTo(int index)
    {
        if (_locked || Count == 0 || Content is not { } content) return;
        index = Math.Clamp(index, 0, Count - 1);
        Scroll?.StopMovement();
        _glideFrom = content.AnchoredPosition.X;
        _glideTo = PageX(index);
        _glideTime = 0;
        _gliding = true;
        Snapped?.Invoke(index);
    }

    /// <summary>Shows the page at once, without a report.</summary>
    public void JumpTo(int index)
    {
        _gliding = false;
        if (Count == 0 || Content is not { } content || List is not { } list) return;
        index = Math.Clamp(index, 0, Count - 1);
        Scroll?.StopMovement();
        content.AnchoredPosition = new Vector2(PageX(index), content.AnchoredPosition.Y);
        list.RefreshViewItem();
        _lastNearest = index;
    }

    public void OnBeginDrag(PointerEvent e) => _gliding = false;

    public void OnEndDrag(PointerEvent e)
    {
        if (_locked || Scroll is not { } scroll) return;
        int nearest = NearestIndex;
        if (!IsShown(nearest))
        {
            _gliding = false;
            return;
        }
        SnapTo(KRQPageSnap.Target(nearest, Count, scroll.Velocity.X, CornerX(nearest)));
    }

    protected override void Update()
    {
        if (_gliding && Content is { } content)
        {
            Scroll?.StopMovement();
            _glideTime += Stage?.Time.UnscaledDeltaTime ?? 0;
            float t = glideSeconds > 0 ? Math.Clamp(_glideTime / glideSeconds, 0, 1) : 1;
            float eased = 1 - (1 - t) * (1 - t);
            content.AnchoredPosition = new Vector2(_glideFrom + (_glideTo - _glideFrom) * eased, content.AnchoredPosition.Y);
            if (t >= 1) _gliding = false;
        }
        int nearest = NearestIndex;
        if (nearest == _lastNearest || Count == 0) return;
        _lastNearest = nearest;
        NearestChanged?.Invoke(nearest);
    }

    private float PageX(int index) => -(Margin + index * Step);
}
