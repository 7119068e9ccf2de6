using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>A list or grid on a scroll view that shows any number of items with a pool of the visible
/// lines plus one. Cells that scroll out of range take the indices that scroll in; the owner tells the
/// count and fills a cell when asked. Each pooled cell keeps its index beside its name, and names come
/// from a cache of index texts, so scrolling allocates nothing.</summary>
public class KRQScrollList : Behaviour, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    public enum Arrangement { Horizontal = 0, Vertical = 1 }
    public enum HorizontalAlign { Left = 0, Middle = 1, Right = 2 }
    public enum VerticalAlign { Top = 0, Middle = 1, Bottom = 2 }
    public enum SMoveType { None = 0, Up = 1, Down = 2 }

    public delegate void OnInitKRQScrollList();
    public delegate void OnFirstInitKRQScrollList();
    public delegate void OnItemRender(int index, Node child);
    public delegate void OnCellForRowAtIndexPath(int index, Node child, UICell? cell);

    private static readonly Vector2 s_topLeft = new(0, 1);

    public OnInitKRQScrollList? onInitKRQScrollList;
    public OnFirstInitKRQScrollList? onFirstInitKRQScrollList;
    public OnItemRender? onItemRender;
    public OnCellForRowAtIndexPath? onCellForRowAtIndexPath;
    private readonly Dictionary<Node, UICell?> mListCells = new();
    private bool mIsFirstInit;
    public int AddContentY;
    public bool mIsAutoLayout = true;
    public Arrangement arrangement = Arrangement.Vertical;
    public float rowSpace;
    public float columuSpace;
    public HorizontalAlign horizontalAlign = HorizontalAlign.Left;
    public VerticalAlign verticalAlign = VerticalAlign.Top;
    public float marginTop, marginBottom, marginLeft, marginRight;
    private bool mForceRender;
    private bool mHorizontalCenter;
    private bool mIsSort;
    private Node? item;
    private ScrollView? mScrollRect;
    private Vector2 viewPort;
    private Node? mContent;
    private Vector2 mItemSize;
    private readonly List<Node> mItems = new();
    private readonly List<int> mItemIndex = new();
    private readonly HashSet<int> mHideIdxItems = new();
    private readonly Dictionary<int, int> mContains = new();
    private readonly List<int> mOutOfContains = new();
    private int childCount;
    private int mScrollLineIndex;
    private int mTotalCount;
    private Vector2 mStartPos;
    private int mStartIndex, mEndIndex;
    private int maxPerLine;
    private Vector2 mBeginPos;
    private Action<Vector2>? _onValueChanged;

    public bool IsFirstInit { get => mIsFirstInit; set => mIsFirstInit = value; }
    public IReadOnlyDictionary<Node, UICell?> ListCells => mListCells;
    public bool IsAutoLayout { get => mIsAutoLayout; set => mIsAutoLayout = value; }
    public int MaxPerLine { get => maxPerLine; set => SetMaxPerLine(value); }
    public Node? Child { get => item; set { if (value is not null) SetItem(value); } }
    public bool ForceRender { get => mForceRender; set => mForceRender = value; }
    public bool HorizontalCenter { get => mHorizontalCenter; set => mHorizontalCenter = value; }
    public int ChildCount { get => childCount; set => SetChildCount(value, false); }
    public Vector2 ViewPort { get => viewPort; set => SetViewPort(value); }
    public bool IsSort { get => mIsSort; set => mIsSort = value; }
    public Node? Item { get => item; set => item = value; }
    public ScrollView? ScrollRect => mScrollRect;
    public bool IsDragging { get; set; }
    public SMoveType MoveType { get; set; }
    public Vector2 ContentSize => mContent?.Rect.Size ?? Vector2.Zero;
    public Vector2 ItemSize => mItemSize;

    /// <summary>The index range [start, end) of the last update.</summary>
    public int StartIndex => mStartIndex;
    public int EndIndex => mEndIndex;

    /// <summary>The cell pool in creation order.</summary>
    public IReadOnlyList<Node> Cells => mItems;

    private bool IsVertical => arrangement == Arrangement.Vertical;
    private float ViewWidth => viewPort.X;
    private float ViewHeight => viewPort.Y;
    private float ItemWidth => mItemSize.X;
    private float ItemHeight => mItemSize.Y;

    protected override void Awake()
    {
        mIsFirstInit = true;
        mScrollRect = Node.GetBehaviour<ScrollView>();
        mContent = mScrollRect?.Content;
        if (mContent is not null) mContent.AnchorMin = mContent.AnchorMax = mContent.Pivot = s_topLeft;
    }

    protected override void Start()
    {
        if (maxPerLine < 1) maxPerLine = 1;
        if (mContent is null)
        {
            UKRQDebug.LogD("{0} has no content in its scroll view: check it and retry", Node.Name);
            return;
        }
        MeasureViewPort(ownRectFallback: true);
        if (item is not null) SetItem(item);
        else ReBuild();
        onInitKRQScrollList?.Invoke();
    }

    public void AddCell(Node cellObject, UICell? cell) => mListCells.TryAdd(cellObject, cell);

    /// <summary>Takes a cell template and fits it across a line: a wider cell shrinks, with auto layout a
    /// narrower one spreads the line's gaps.</summary>
    public void SetItem(Node? child)
    {
        if (child is null) return;
        item = child;
        child.AnchorMin = child.AnchorMax = child.Pivot = s_topLeft;
        child.AnchoredPosition = Vector2.Zero;
        mItemSize = child.Rect.Size;
        int perLine = Math.Max(1, maxPerLine);
        if (IsVertical) FitAcross(ref mItemSize.X, ref mItemSize.Y, ref columuSpace, ViewWidth - marginLeft - marginRight, perLine);
        else FitAcross(ref mItemSize.Y, ref mItemSize.X, ref rowSpace, ViewHeight - marginTop - marginBottom, perLine);
        child.SizeDelta = mItemSize;
        ReBuild();
    }

    private void FitAcross(ref float across, ref float along, ref float gap, float room, int perLine)
    {
        float each = (room - gap * (perLine - 1)) / perLine;
        if (perLine < 2)
        {
            if (across > each) across = each;
        }
        else if (mIsAutoLayout)
        {
            if (across > each)
            {
                along = along * each / across;
                across = each;
            }
            else if (across < each) gap = (room - across * perLine) / (perLine - 1);
        }
    }

    public void ReSize(Vector2 nsize)
    {
        columuSpace = 0;
        MeasureViewPort(ownRectFallback: false);
        if (item is null) return;
        if (nsize != Vector2.Zero) item.SizeDelta = nsize;
        SetItem(item);
    }

    private void MeasureViewPort(bool ownRectFallback)
    {
        if (mScrollRect?.Viewport is { } view && view.Rect.Width != 0) viewPort = view.Rect.Size;
        else if (ownRectFallback && mScrollRect is not null) viewPort = mScrollRect.Node.Rect.Size;
    }

    public void ReBuild()
    {
        if (mScrollRect is null || mContent is null || item is null) return;
        ResetChildren();
        int perLine = Math.Max(1, maxPerLine);
        int visibleLines;
        if (arrangement == Arrangement.Vertical)
        {
            float lineWidth = ItemWidth * perLine + columuSpace * (perLine - 1);
            float x = horizontalAlign switch
            {
                HorizontalAlign.Middle => ViewWidth * 0.5f - lineWidth * 0.5f,
                HorizontalAlign.Right => ViewWidth - marginRight - lineWidth,
                _ => marginLeft,
            };
            mStartPos = new Vector2(x, -marginTop);
            visibleLines = (int)MathF.Floor((ViewHeight + ItemHeight) / (ItemHeight + rowSpace));
        }
        else if (arrangement == Arrangement.Horizontal)
        {
            float lineHeight = ItemHeight * perLine + rowSpace * (perLine - 1);
            float y = verticalAlign switch
            {
                VerticalAlign.Middle => -(ViewHeight * 0.5f - lineHeight * 0.5f),
                VerticalAlign.Bottom => -(ViewHeight - marginBottom - lineHeight),
                _ => -marginTop,
            };
            mStartPos = new Vector2(marginLeft, y);
            visibleLines = (int)MathF.Floor((ViewWidth + ItemWidth) / (ItemWidth + columuSpace));
            if (verticalAlign == VerticalAlign.Middle && mHorizontalCenter && childCount < visibleLines)
                mStartPos.X = ViewWidth * 0.5f - (ItemWidth * childCount + columuSpace * (childCount - 1)) * 0.5f;
        }
        else visibleLines = -1;
        mTotalCount = visibleLines + 1;
        SetChildCount(childCount, false);
        BackTop();
        mScrollRect.ValueChanged.RemoveAllListeners();
        mScrollRect.ValueChanged.AddListener(_onValueChanged ??= OnValueChanged);
    }

    /// <summary>Sets the item count; every count change renders all visible cells again.</summary>
    public void SetChildCount(int value, bool forceRender)
    {
        childCount = Math.Max(0, value);
        if (mTotalCount <= 0) return;
        int perLine = Math.Max(1, maxPerLine);
        int wanted = Math.Min(mTotalCount * perLine, value);
        for (int index = mItems.Count; index < wanted; index++)
            CreateItem(index).AnchoredPosition = CellPosition(index);
        if (mContent is null) return;
        int lines = (childCount + perLine - 1) / perLine;
        var position = mContent.AnchoredPosition;
        if (IsVertical)
        {
            float height = marginTop + marginBottom + ItemHeight * lines + rowSpace * (lines - 1) + AddContentY;
            mContent.SizeDelta = new Vector2(ViewWidth, height);
            if (height > ViewHeight && position.Y > height - ViewHeight) mContent.AnchoredPosition = position with { Y = height - ViewHeight };
        }
        else
        {
            float width = marginLeft + marginRight + ItemWidth * lines + columuSpace * (lines - 1);
            mContent.SizeDelta = new Vector2(width, ViewHeight + AddContentY);
            if (width > ViewWidth && position.X < ViewWidth - width) mContent.AnchoredPosition = position with { X = ViewWidth - width };
        }
        UpdateRectItem(GetCurLineIndex(), true);
        if (mIsFirstInit)
        {
            onFirstInitKRQScrollList?.Invoke();
            mIsFirstInit = false;
        }
    }

    public void SetViewPort(Vector2 port)
    {
        if (Vector2.DistanceSquared(port, viewPort) < 1e-10f) return;
        viewPort = port;
        ReBuild();
    }

    public void SetMaxPerLine(int max)
    {
        maxPerLine = Math.Max(1, max);
        ReBuild();
    }

    /// <summary>Adds an item at the end; the index only guards the call.</summary>
    public void AddChild(int index)
    {
        if (index >= 0) SetChildCount(childCount + 1, false);
    }

    /// <summary>Removes the last item; the index only guards the call.</summary>
    public void RemoveChild(int index)
    {
        if (index >= 0 && index < childCount) SetChildCount(childCount - 1, false);
    }

    public void BackTop()
    {
        if (mContent is not null) mContent.AnchoredPosition = Vector2.Zero;
        UpdateRectItem(0, true);
    }

    public void BackBottom()
    {
        if (mContent is null) return;
        var size = mContent.Rect.Size;
        mContent.AnchoredPosition = IsVertical ? new Vector2(0, size.Y - ViewHeight) : new Vector2(ViewWidth - size.X, 0);
        int perLine = Math.Max(1, maxPerLine);
        UpdateRectItem((childCount + perLine - 1) / perLine + 1 - mTotalCount, true);
    }

    public void RefreshViewItem() => UpdateRectItem(GetCurLineIndex(), true);

    /// <summary>Scrolls at once so that the item's line shows; <paramref name="ani"/> has no effect.</summary>
    public void JumpToViewItem(int index, bool ani)
    {
        if (mScrollRect is null || childCount == 0) return;
        int perLine = Math.Max(1, maxPerLine);
        float line = index / perLine, lines = (childCount + perLine - 1) / perLine;
        if (IsVertical) mScrollRect.VerticalNormalizedPosition = 1 - line / lines;
        else mScrollRect.HorizontalNormalizedPosition = line / lines;
    }

    /// <summary>Scrolls the item's line to a place in the view: 0 at the near edge, 1 at the far edge.</summary>
    public void JumpToViewItem(int index, float align)
    {
        if (mContent is null || childCount == 0) return;
        int line = index / Math.Max(1, maxPerLine);
        align = Math.Clamp(align, 0, 1);
        var size = mContent.Rect.Size;
        if (IsVertical)
        {
            float step = ItemHeight + rowSpace;
            float y = marginTop + step * line + align * (step - ViewHeight);
            if (y < 0) y = 0;
            else if (y > size.Y - ViewHeight) y = size.Y - ViewHeight;
            mContent.AnchoredPosition = new Vector2(0, y);
        }
        else
        {
            float step = ItemWidth + columuSpace;
            float x = -marginLeft - (step * line + align * (step - ViewWidth));
            if (x < ViewWidth - size.X) x = ViewWidth - size.X;
            else if (x > 0) x = 0;
            mContent.AnchoredPosition = new Vector2(x, 0);
        }
        UpdateRectItem(GetCurLineIndex(), true);
    }

    public void SetCutContentPosition(Vector2 pos)
    {
        if (mContent is not null) mContent.AnchoredPosition = pos;
    }

    public Vector2 GetCutContentPosition() => mContent?.AnchoredPosition ?? Vector2.Zero;

    public void SetArrangement(int arr) => arrangement = (Arrangement)arr;
    public void SetHorizontal(int h) => horizontalAlign = (HorizontalAlign)h;
    public void SetVerticle(int v) => verticalAlign = (VerticalAlign)v;

    public virtual void OnBeginDrag(PointerEvent e)
    {
        IsDragging = true;
        mBeginPos = e.Position;
    }

    public virtual void OnEndDrag(PointerEvent e) => IsDragging = false;

    public virtual void OnDrag(PointerEvent e)
    {
        if (!IsVertical) return;
        if (e.Position.Y > mBeginPos.Y) MoveType = SMoveType.Up;
        else if (e.Position.Y < mBeginPos.Y) MoveType = SMoveType.Down;
    }

    private void OnValueChanged(Vector2 position)
    {
        int line = GetCurLineIndex();
        if (line != mScrollLineIndex) UpdateRectItem(line, false);
    }

    private int GetCurLineIndex()
    {
        if (mContent is null) return 0;
        var position = mContent.AnchoredPosition;
        float along, step;
        if (arrangement == Arrangement.Vertical) (along, step) = (position.Y - marginTop + rowSpace, rowSpace + ItemHeight);
        else if (arrangement == Arrangement.Horizontal) (along, step) = (-position.X - marginLeft + columuSpace, columuSpace + ItemWidth);
        else return 0;
        return along < 0 ? 0 : (int)MathF.Floor(along / step);
    }

    private Vector2 CellPosition(int index)
    {
        int perLine = Math.Max(1, maxPerLine);
        int k = index % perLine, n = index / perLine;
        var offset = IsVertical
            ? new Vector2(ItemWidth * k + columuSpace * k, -ItemHeight * n - rowSpace * n)
            : new Vector2(ItemWidth * n + columuSpace * n, -ItemHeight * k - rowSpace * k);
        return mStartPos + offset;
    }

    /// <summary>The recycling step: cells outside the new range are freed and take the indices that entered it.</summary>
    private void UpdateRectItem(int curLineIndex, bool forceRender)
    {
        if (curLineIndex < 0) return;
        int perLine = Math.Max(1, maxPerLine);
        mStartIndex = curLineIndex * perLine;
        mEndIndex = Math.Min(perLine * (curLineIndex + mTotalCount), childCount);
        for (int pos = 0; pos < mItems.Count; pos++)
        {
            int index = mItemIndex[pos];
            var cell = mItems[pos];
            if (index < mStartIndex || index >= mEndIndex)
            {
                mOutOfContains.Add(pos);
                continue;
            }
            if (!cell.ActiveSelf) mHideIdxItems.Add(index);
            cell.SetActive(true);
            mContains[index] = pos;
        }
        int free = 0;
        for (int index = mStartIndex; index < mEndIndex; index++)
        {
            if (!mContains.TryGetValue(index, out int pos))
            {
                if (free == mOutOfContains.Count) break;
                pos = mOutOfContains[free++];
                var cell = mItems[pos];
                cell.SetActive(true);
                cell.AnchoredPosition = CellPosition(index);
                Sort(cell, index, curLineIndex);
                cell.Name = IndexNames.Of(index);
                mItemIndex[pos] = index;
                Render(cell, index);
            }
            else if (forceRender || (mForceRender && mHideIdxItems.Contains(index)))
            {
                Sort(mItems[pos], index, curLineIndex);
                Render(mItems[pos], index);
            }
        }
        // Freed cells that took no index go dark now: a reused one never blinks off and on.
        for (; free < mOutOfContains.Count; free++) mItems[mOutOfContains[free]].SetActive(false);
        mScrollLineIndex = curLineIndex;
        mContains.Clear();
        mOutOfContains.Clear();
        mHideIdxItems.Clear();
    }

    private void Sort(Node cell, int index, int curLineIndex)
    {
        if (!mIsSort) return;
        if (curLineIndex < mScrollLineIndex) cell.SiblingIndex = index - mStartIndex;
        else cell.SetAsLastSibling();
    }

    private void Render(Node cell, int index)
    {
        onItemRender?.Invoke(index, cell);
        OnCellForRowAtIndex(cell, index);
    }

    private void OnCellForRowAtIndex(Node child, int idx)
    {
        if (onCellForRowAtIndexPath is null) return;
        if (!mListCells.TryGetValue(child, out var cell))
        {
            cell = child.GetBehaviour<UICell>();
            AddCell(child, cell);
        }
        onCellForRowAtIndexPath(idx, child, cell);
    }

    private void ResetChildren()
    {
        mItems.Clear();
        mItemIndex.Clear();
        if (mContent is null) return;
        foreach (var child in mContent.Children) child.SetActive(false);
    }

    private Node CreateItem(int index)
    {
        var content = mContent!;
        Node cell;
        if (index < content.Children.Count) cell = content.Children[index];
        else
        {
            cell = Node.Instantiate(item!, content);
            cell.LocalScale = Vector3.One;
        }
        cell.Name = IndexNames.Of(index);
        mItems.Add(cell);
        mItemIndex.Add(index);
        cell.SizeDelta = mItemSize;
        return cell;
    }
}
