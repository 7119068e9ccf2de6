using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>A grid of items in a scroll view that keeps a fixed number of item objects alive: the ones that
/// scroll out of the window take the indices that scroll in, and the owner's callback fills them. Two spare
/// lines go along the scroll axis. It expects "Viewport/Content" (the content) and "Viewport/item" (the
/// inactive template) under its object; without them it logs and stays inert.</summary>
public abstract class KRQUIItemList : Behaviour
{
    public delegate void UpdateListItemEvent(Node item, int index);

    private const int SpareLines = 2;

    public int itemWidth, itemHeight;
    public int columnCount, rowCount;
    public int offsetX, offsetY;

    private ScrollView? scrollView;
    private Node? itemParent;
    private Node? itemObj;
    private int m_createCount;
    private int m_rectWidth, m_rectHeigh;
    private int m_listCount;
    private int lineSum;
    private int m_showCount;
    private int lastStartIndex;
    private int m_startIndex, m_endIndex;
    private readonly Dictionary<int, Node> dic_itemIndex = new();
    private Node? m_item;
    private UpdateListItemEvent? m_updateItem;
    private readonly List<int> newIndexList = new();
    private readonly List<int> changeIndexList = new();
    private (int Columns, int Rows)? _laidOut;
    private Action<Vector2>? _onValueChange;

    /// <summary>True when the list scrolls sideways and fills columns top to bottom.</summary>
    private protected abstract bool Sideways { get; }

    public int CreateCount => m_createCount;
    public int StartIndex => m_startIndex;
    public int EndIndex => m_endIndex;
    public Vector2 ContentSize => new(m_rectWidth, m_rectHeigh);

    public void Init(int width, int heigh, int column, int row)
    {
        itemWidth = width;
        itemHeight = heigh;
        columnCount = column;
        rowCount = row;
        _laidOut = null;
        InitData();
    }

    /// <summary>Prepares the grid and finds the object layout. Calling it again keeps the authored counts
    /// and the one scroll listener.</summary>
    public void InitData()
    {
        if (_laidOut is { } done && done == (columnCount, rowCount))
        {
            if (Sideways) columnCount -= SpareLines; else rowCount -= SpareLines;
        }
        if (Sideways) columnCount += SpareLines; else rowCount += SpareLines;
        _laidOut = (columnCount, rowCount);
        m_createCount = columnCount * rowCount;
        if (m_createCount <= 0)
        {
            EngineLog.Error("横纵不能为0！");
            return;
        }
        scrollView = Node.GetBehaviour<ScrollView>();
        if (scrollView is not null)
        {
            _onValueChange ??= OnValueChange;
            scrollView.ValueChanged.RemoveListener(_onValueChange);
            scrollView.ValueChanged.AddListener(_onValueChange);
        }
        if (Sideways) m_rectHeigh = rowCount * itemHeight;
        else m_rectWidth = columnCount * itemWidth;
        itemParent = Node.Find("Viewport/Content");
        itemObj = Node.Find("Viewport/item");
        if (itemParent is null || itemObj is null)
        {
            EngineLog.Error($"{Node.Name} needs Viewport/Content and Viewport/item; the list stays empty");
            itemParent = itemObj = null;
            return;
        }
        itemParent.Pivot = new Vector2(0, 1);
        itemObj.SetActive(false);
        itemObj.AnchorMin = itemObj.AnchorMax = itemObj.Pivot = new Vector2(0, 1);
    }

    public void SetOffset(int x, int y)
    {
        offsetX = x;
        offsetY = y;
        if (Sideways) m_rectHeigh = (rowCount - 1) * (itemHeight + y);
        else m_rectWidth = (columnCount - 1) * (itemWidth + x);
    }

    /// <summary>Shows a new list from its start.</summary>
    public void InitList(int count, UpdateListItemEvent updateItem)
    {
        if (itemParent is null) return;
        m_updateItem = updateItem;
        m_listCount = count;
        itemParent.AnchoredPosition = Vector2.Zero;
        SizeFromList();
        m_startIndex = 0;
        lastStartIndex = 0;
        m_showCount = Math.Min(count, m_createCount);
        dic_itemIndex.Clear();
        for (int i = 0; i < m_showCount; i++) SetItem(GetItem(i), i);
        ShowListCount(itemParent, m_showCount);
    }

    /// <summary>Shows the list again with a new count, keeping the scroll position.</summary>
    public void Refresh(int count, UpdateListItemEvent updateItem)
    {
        if (itemParent is null) return;
        m_updateItem = updateItem;
        m_listCount = count;
        SizeFromList();
        m_showCount = Math.Min(count, m_createCount);
        dic_itemIndex.Clear();
        if (count != 0)
        {
            int start = 0, end = count;
            if (m_createCount < count)
            {
                start = GetStartIndex(ScrollCoordinate);
                end = start + m_createCount;
                if (end >= count) (start, end) = (count - m_createCount, count);
            }
            m_startIndex = lastStartIndex = start;
            m_endIndex = end - 1;
            if (m_endIndex < start)
            {
                EngineLog.Error("列表有问题！");
                return;
            }
            for (int i = start; i <= m_endIndex; i++) SetItem(GetItem(i - start), i);
        }
        ShowListCount(itemParent, m_showCount);
    }

    private float ScrollCoordinate
    {
        get
        {
            var position = itemParent!.AnchoredPosition;
            return Sideways ? -position.X : position.Y;
        }
    }

    private void SizeFromList()
    {
        int across = Sideways ? rowCount : columnCount;
        lineSum = (int)Math.Ceiling(m_listCount / (double)across);
        if (Sideways) m_rectWidth = Math.Max(0, itemWidth * lineSum + offsetX * (lineSum - 1));
        else m_rectHeigh = Math.Max(0, itemHeight * lineSum + offsetY * (lineSum - 1));
        itemParent!.SizeDelta = new Vector2(m_rectWidth, m_rectHeigh);
    }

    private Node GetItem(int k)
    {
        var content = itemParent!;
        var item = content.Children.Count > k ? content.Children[k] : Node.Instantiate(itemObj!, content);
        item.Name = IndexNames.Of(k);
        item.LocalScale = Vector3.One;
        return item;
    }

    private void SetItem(Node item, int i)
    {
        dic_itemIndex[i] = item;
        int column = Sideways ? i / rowCount : i % columnCount;
        int row = Sideways ? i % rowCount : i / columnCount;
        item.AnchoredPosition = new Vector2(column * (itemWidth + offsetX), -row * (itemHeight + offsetY));
        item.Name = IndexNames.Of(i);
        m_updateItem?.Invoke(item, i);
    }

    private static void ShowListCount(Node parent, int num)
    {
        var children = parent.Children;
        if (children.Count < num) return;
        for (int i = 0; i < children.Count; i++) children[i].SetActive(i < num);
    }

    /// <summary>The first data index of the window at a scroll coordinate, in whole lines.</summary>
    private int GetStartIndex(float coordinate)
    {
        float threshold = Sideways ? itemWidth : itemHeight;
        float step = Sideways ? itemWidth + offsetX : itemHeight + offsetY;
        int multiplier = Sideways ? rowCount : columnCount;
        float end = Sideways ? itemParent!.Rect.Width - Node.Rect.Width : itemParent!.Rect.Height - Node.Rect.Height;
        if (coordinate <= threshold) return 0;
        if (coordinate >= end) return Math.Max(0, m_listCount - m_createCount);
        float q = coordinate / step, r = coordinate % step;
        int line = r > 0 ? (int)q : (int)q - 1;
        return line * multiplier;
    }

    private void OnValueChange(Vector2 position)
    {
        if (itemParent is null || m_createCount >= m_listCount) return;
        int start = GetStartIndex(ScrollCoordinate);
        int end = start + m_createCount;
        if (end >= m_listCount) (start, end) = (m_listCount - m_createCount, m_listCount);
        m_startIndex = start;
        m_endIndex = end - 1;
        if (start == lastStartIndex) return;
        lastStartIndex = start;
        newIndexList.Clear();
        changeIndexList.Clear();
        for (int i = start; i <= m_endIndex; i++) newIndexList.Add(i);
        foreach (var (index, _) in dic_itemIndex)
        {
            if (index < m_startIndex || index > m_endIndex) changeIndexList.Add(index);
            else newIndexList.Remove(index);
        }
        for (int k = 0; k < changeIndexList.Count && k < newIndexList.Count; k++)
        {
            int old = changeIndexList[k], next = newIndexList[k];
            if (next < 0 || next >= m_listCount) continue;
            m_item = dic_itemIndex[old];
            dic_itemIndex.Remove(old);
            SetItem(m_item, next);
        }
    }
}

/// <summary>The item list that scrolls sideways, filling columns top to bottom.</summary>
public class KRQUIHorizontal : KRQUIItemList
{
    private protected override bool Sideways => true;
}

/// <summary>The item list that scrolls downwards, filling rows left to right.</summary>
public class KRQUIVertical : KRQUIItemList
{
    private protected override bool Sideways => false;
}
