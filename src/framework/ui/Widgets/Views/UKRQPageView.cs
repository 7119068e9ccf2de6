using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Pages sideways through <see cref="TotalPageNum"/> pages with a small ring of page objects one
/// view-width apart. An object that leaves one side moves to the other end of the ring and is rendered
/// for its new page; a release or a page button glides the centre object back to the centre. Drags stop
/// at the first and last page; the buttons wrap round.</summary>
public class UKRQPageView : Behaviour
{
    public delegate void OnItemRender(int index, Node child);
    public delegate void OnInitViewPage();

    private const float PageSeconds = 0.3f;
    private const int MoveRecordLength = 5;

    // The button glide: ten steps over 692.7 units, scaled to the view's width.
    private static readonly float[] s_buttonSteps = [13f, 49.8f, 93.1f, 67.1f, 93.1f, 86.6f, 101.7f, 108.2f, 49.8f, 30.3f];
    private const float ButtonStepsTotal = 692.7f;

    public OnItemRender? onItemRender;
    public OnInitViewPage? onInitViewPage;
    public List<Node> m_Items = new();
    private EventTrigger? m_EventTrigger;
    private readonly List<(long Frame, float Move)> m_LastMove = new();
    public int TotalPageNum;
    private int mCachePageIndex;
    private float mRectWidth;
    public float m_PivotX = 0.5f;
    public bool m_DisableDrag = true;
    private Vector3 mStartPos;
    private Routine? _centring;

    public bool AutoMoving { get; set; }

    /// <summary>The data page at the centre.</summary>
    public int PageIndex => mCachePageIndex;

    /// <summary>Ring position of the page object at the centre.</summary>
    public int CenterPageId { get; private set; }

    private int LeftPageId { get; set; }
    private int LeftPageIndex { get; set; }

    private int LoopPageId(int pageId) => Mod(pageId, m_Items.Count);
    private int LoopPageIndex(int pageIndex) => Mod(pageIndex, TotalPageNum);
    private static int Mod(int value, int count) => count <= 0 ? 0 : ((value % count) + count) % count;

    protected override void Start()
    {
        if (Node.GetBehaviour<KRQGraphicRect>() is null) Node.AddBehaviour<KRQGraphicRect>();
        if (m_DisableDrag)
        {
            m_EventTrigger = Node.GetBehaviour<EventTrigger>() ?? Node.AddBehaviour<EventTrigger>();
            m_EventTrigger.Add(PointerEventKind.Down, OnPointerDown);
            m_EventTrigger.Add(PointerEventKind.Up, OnPointerUp);
            m_EventTrigger.Add(PointerEventKind.Drag, OnDrag);
            m_EventTrigger.Add(PointerEventKind.BeginDrag, OnBeginDrag);
            m_EventTrigger.Add(PointerEventKind.EndDrag, OnEndDrag);
        }
        mRectWidth = Node.Rect.Width;
        onInitViewPage?.Invoke();
        for (int i = 0; i < m_Items.Count; i++) SetX(m_Items[i], mRectWidth * i);
    }

    public void OnPointerDown(PointerEvent data)
    {
        if (TotalPageNum < 2) return;
        AutoMoving = false;
    }

    public void OnPointerUp(PointerEvent data)
    {
        if (TotalPageNum < 2) return;
        if (!AutoMoving) ReadyStartToCenter();
    }

    public void OnBeginDrag(PointerEvent data)
    {
        if (TotalPageNum < 2) return;
        AutoMoving = false;
        mStartPos = new Vector3(data.Position, 0);
    }

    public void OnDrag(PointerEvent data)
    {
        if (TotalPageNum < 2) return;
        float dx = data.Position.X - mStartPos.X;
        if (mCachePageIndex == 0 && dx >= 0) return;
        if (mCachePageIndex == TotalPageNum - 1 && dx <= 0) return;
        float move = LocalMove(data);
        Record(move);
        MoveItem(new Vector2(move, 0));
        AutoMoving = false;
    }

    public void OnEndDrag(PointerEvent data)
    {
        if (TotalPageNum < 2) return;
        if (!AutoMoving) ReadyStartToCenter();
        mStartPos = Vector3.Zero;
    }

    /// <summary>Starts gliding the centre object to the centre; <paramref name="speed"/> has no effect.</summary>
    public void StartToCenter(float speed) => _centring = StartRoutine(AutoMove(0));

    public void OnUpPage() => StepPage(-1);

    public void OnDownPage() => StepPage(1);

    /// <summary>Moves the ring one view width in the ten button steps and centres; a glide in progress
    /// gives way. Nothing happens below two pages.</summary>
    private void StepPage(int direction)
    {
        if (TotalPageNum < 2) return;
        StopRoutine(_centring);
        AutoMoving = false;
        float scale = mRectWidth / ButtonStepsTotal;
        foreach (float step in s_buttonSteps) MoveItem(new Vector2(direction * step * scale, 0));
        Record(direction * mRectWidth);
        ReadyStartToCenter();
    }

    private void ReadyStartToCenter()
    {
        m_LastMove.Clear();
        _centring = StartRoutine(AutoMove(0));
    }

    /// <summary>Brings the centre object to the centre, fast at first and slowing to the end.</summary>
    protected IEnumerator AutoMove(int targetOffset)
    {
        if (AutoMoving || m_Items.Count == 0) yield break;
        AutoMoving = true;
        float distance = -X(m_Items[CenterPageId]) - mRectWidth * targetOffset;
        float duration = MathF.Abs(distance) / mRectWidth * PageSeconds;
        double end = Now + duration;
        int target = LoopPageIndex(mCachePageIndex + targetOffset);
        float moved = 0;
        while (true)
        {
            if (Now >= end || !AutoMoving)
            {
                if (mCachePageIndex == target && AutoMoving) MoveItem(new Vector2(-X(m_Items[CenterPageId]), 0));
                AutoMoving = false;
                yield break;
            }
            float r = (float)((end - Now) / duration);
            float position = distance * Math.Clamp(1 - r * r, 0, 1);
            MoveItem(new Vector2(position - moved, 0));
            moved = position;
            yield return null;
        }
    }

    /// <summary>Moves the ring sideways; an object past one side by the pivot share of the width goes to
    /// the other end and is rendered for the page of its new place, and the object that comes near the
    /// centre becomes the centre page.</summary>
    protected void MoveItem(Vector2 offset, bool isAuto = false)
    {
        int k = m_Items.Count, n = TotalPageNum;
        if (k == 0 || n <= 0) return;
        float w = mRectWidth, edge = w * m_PivotX;
        bool left = offset.X < 0;
        int s = left ? 0 : k - 1;
        for (int wraps = 0; s >= 0 && s < k;)
        {
            var item = m_Items[LoopPageId(LeftPageId + s)];
            SetX(item, X(item) + offset.X);
            if (wraps < k && left && X(item) + item.Rect.XMax < -edge)
            {
                SetX(item, X(m_Items[LoopPageId(LeftPageId - 1)]) + w);
                LeftPageId = LoopPageId(LeftPageId + 1);
                LeftPageIndex = LoopPageIndex(LeftPageIndex + 1);
                onItemRender?.Invoke(LoopPageIndex(LeftPageIndex + k - 1), item);
                wraps++;
                continue;
            }
            if (wraps < k && !left && X(item) + item.Rect.X > edge)
            {
                SetX(item, X(m_Items[LeftPageId]) - w);
                LeftPageId = LoopPageId(LeftPageId - 1);
                LeftPageIndex = LoopPageIndex(LeftPageIndex - 1);
                onItemRender?.Invoke(LeftPageIndex, item);
                wraps++;
                continue;
            }
            int page = LoopPageIndex(LeftPageIndex + s);
            if (page != mCachePageIndex && MathF.Abs(X(item)) < edge)
            {
                mCachePageIndex = page;
                CenterPageId = LoopPageId(LeftPageId + s);
                onItemRender?.Invoke(page, item);
            }
            s += left ? 1 : -1;
        }
    }

    private double Now => Stage?.Time.Time ?? 0;

    private static float X(Node item) => item.LocalPosition.X;

    private static void SetX(Node item, float x) => item.LocalPosition = item.LocalPosition with { X = x };

    /// <summary>The pointer's sideways movement of this event in the view's own units.</summary>
    private float LocalMove(PointerEvent data)
    {
        if (Stage is not { } stage) return data.Delta.X;
        var now = stage.Screen.ScreenToLocal(Node, data.Position);
        var before = stage.Screen.ScreenToLocal(Node, data.Position - data.Delta);
        return now.X - before.X;
    }

    private void Record(float move)
    {
        if (m_LastMove.Count == MoveRecordLength) m_LastMove.RemoveAt(0);
        m_LastMove.Add((Stage?.Time.FrameCount ?? 0, move));
    }
}
