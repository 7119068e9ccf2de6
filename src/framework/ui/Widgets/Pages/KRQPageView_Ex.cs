using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Turns a horizontal scroll view into pages of the view's width: a released drag glides to the
/// page nearest to where it was heading, and the owner hears of each page change.</summary>
public class KRQPageView_Ex : Behaviour, IBeginDragHandler, IEndDragHandler
{
    private ScrollView? rect;
    private float targethorizontal;
    private bool isDrag;
    private readonly List<float> posList = new();
    private int currentPageIndex = -1;
    public Action<int>? OnPageChanged;
    private bool stopMove = true;
    public float smooting = 4;
    public float sensitivity;
    private float startTime;
    private float startDragHorizontal;
    private bool mInit;
    public int mChildCount;

    public int CurrentPageIndex => currentPageIndex;
    public IReadOnlyList<float> PagePositions => posList;
    public bool IsGliding => !stopMove;

    /// <summary>Measures the pages; called once the content holds them, and again after each enabling.</summary>
    public void Init()
    {
        rect = Node.GetBehaviour<ScrollView>();
        var content = rect?.Content;
        float contentWidth = content?.Rect.Width ?? 0, viewWidth = Node.Rect.Width;
        posList.Clear();
        posList.Add(0);
        if (contentWidth > viewWidth)
        {
            int children = content!.Children.Count;
            for (int i = 1; i < children - 1; i++) posList.Add(viewWidth * i / (contentWidth - viewWidth));
            posList.Add(1);
        }
        EngineLog.Info("子预制数量：" + posList.Count);
        mInit = true;
    }

    public int GetPageCount() => posList.Count;

    public void ChangeTheme(int theme) { }

    /// <summary>Jumps to a page at once; a running glide stops there.</summary>
    public void pageTo(int index)
    {
        if (index < 0 || index >= posList.Count)
        {
            EngineLog.Warning("页码不存在");
            return;
        }
        targethorizontal = posList[index];
        stopMove = true;
        if (rect is not null) rect.HorizontalNormalizedPosition = targethorizontal;
        ChangePage(index);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        isDrag = true;
        startDragHorizontal = Position;
    }

    public void OnEndDrag(PointerEvent e)
    {
        float x = Position;
        float aimed = Math.Clamp(x + (x - startDragHorizontal) * sensitivity, 0, 1);
        int target = 0;
        for (int i = 1; i < posList.Count; i++)
            if (MathF.Abs(posList[i] - aimed) < MathF.Abs(posList[target] - aimed)) target = i;
        if (target < mChildCount)
        {
            ChangePage(target);
            targethorizontal = posList[target];
        }
        else EngineLog.Warning("由于目标页码和子预制数量不匹配，不做操作：" + target + "---子预制数量：" + mChildCount);
        isDrag = false;
        startTime = 0;
        stopMove = false;
    }

    protected override void Update()
    {
        if (!mInit || isDrag || stopMove || rect is null) return;
        startTime += Stage?.Time.DeltaTime ?? 0;
        float t = startTime * smooting;
        float x = Position;
        rect.HorizontalNormalizedPosition = x + (targethorizontal - x) * Math.Clamp(t, 0, 1);
        if (t >= 1) stopMove = true;
    }

    protected override void OnDisable() => mInit = false;

    private float Position => rect?.HorizontalNormalizedPosition ?? 0;

    private void ChangePage(int index)
    {
        if (index == currentPageIndex) return;
        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
    }
}
