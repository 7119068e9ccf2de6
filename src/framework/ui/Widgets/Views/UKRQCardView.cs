using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>A row of cards seen as a stack from the front: the card at the current position is in front,
/// its neighbours lie to its sides, smaller and fainter when asked, and behind it. A drag slides the
/// position, a release snaps to the nearest card, a tap on a side card brings it up, and an optional
/// timer steps to the next card every five seconds, back and forth. The loop wraps at half the row, so
/// a card changes sides at the back of the stack.</summary>
public class UKRQCardView : Behaviour, IDragHandler, IBeginDragHandler, IEndDragHandler, IPointerClickHandler
{
    public sealed class Card
    {
        public Node root = null!;
        public Node? page;
    }

    /// <summary>Raised with the front card's object and its index.</summary>
    public sealed class TopChangeEvent : UiEvent<(Node Card, int Index)>;

    private const float TweenSeconds = 0.2f;
    private const float AutoChangeSeconds = 5f;

    public Node? template;
    public Node? pageTemplate;
    public Vector2 offset = new(100, 0);
    public float mMoveSpeed = 0.01f;
    public bool IfLoop;
    public bool m_IsScale;
    public float m_ReduceScale = 0.2f;
    public bool m_ChangeAlpha = true;
    public bool m_ChangeColor = true;
    public bool m_AutoChangeTop;
    public bool m_UseCurve;
    public Func<float, float>? ScaleCurve;
    public Func<float, float>? PosCurve;
    private bool mDisableDrag;
    public TopChangeEvent onTopChanged = new();
    private bool draging;
    private float current;
    private Node? top;
    private readonly List<Card> cards = new();
    private bool autoChangeDirRight = true;
    private float lastAutoChangeTime;
    private readonly List<Card> cache = new();
    private Vector2 mStartVector2;
    private ValueTween? _currentTween;

    public float Current => current;
    public IReadOnlyList<Card> Cards => cards;
    public bool IsFlownOut => mDisableDrag;

    private float Now => (float)(Stage?.Time.RealTime ?? 0);

    protected override void Awake() => template?.SetActive(false);

    protected override void OnEnable() => ResetAutoChangeTime();

    protected override void Start() => ResetAutoChangeTime();

    public void ResetAutoChangeTime() => lastAutoChangeTime = Now;

    /// <summary>Adds a card at the end, from the cache (with its page marker) or a copy of the template.</summary>
    public Node Spawn(string name)
    {
        Card card;
        if (cache.Count > 0)
        {
            card = cache[^1];
            cache.RemoveAt(cache.Count - 1);
        }
        else card = new Card { root = Node.Instantiate(template!, Node) };
        card.root.Name = name;
        Place(card.root, Node);
        if (pageTemplate?.Parent is { } pageParent)
            Place(card.page ??= Node.Instantiate(pageTemplate, pageParent), pageParent);
        cards.Add(card);
        return card.root;
    }

    private static void Place(Node node, Node parent)
    {
        node.SetParent(parent);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        node.LocalRotation = Quaternion.Identity;
        node.SetActive(true);
    }

    /// <summary>Takes the first card of the name, with its page marker, out into the cache.</summary>
    public void Remove(string _name)
    {
        int index = cards.FindIndex(c => c.root.Name == _name);
        if (index < 0) return;
        var card = cards[index];
        ToCache(card);
        cards.RemoveAt(index);
        ResetAutoChangeTime();
        if (card.root != top) return;
        top = null;
        Refresh();
    }

    private void ToCache(Card card)
    {
        card.root.SetParent(Node.Parent, worldPositionStays: false);
        card.root.SetActive(false);
        card.page?.SetActive(false);
        cache.Add(card);
    }

    public void Clear()
    {
        foreach (var card in cards)
        {
            card.root.Destroy();
            card.page?.Destroy();
        }
        cards.Clear();
        mDisableDrag = false;
        draging = false;
    }

    public void ClearToCache()
    {
        foreach (var card in cards) ToCache(card);
        cards.Clear();
    }

    public void BringUp(string card)
    {
        int index = cards.FindIndex(c => c.root.Name == card);
        if (index < 0) return;
        _currentTween?.Kill();
        current = index;
        Refresh();
    }

    public Node? SetCardName(int _index, string _name)
    {
        if (_index < 0 || _index >= cards.Count) return null;
        cards[_index].root.Name = _name;
        return cards[_index].root;
    }

    public Node? GetCardByName(string _name) => cards.Find(c => c.root.Name == _name)?.root;

    public Node? GetTop() => top;

    /// <summary>Flies the front card to a point and scales it; the others hide and the view stops taking drags.</summary>
    public void Move(Vector2 offset, float scale, float duration)
    {
        if (top is null) return;
        var children = Node.Children;
        for (int i = 0; i < children.Count - 1; i++) children[i].SetActive(false);
        pageTemplate?.Parent?.SetActive(false);
        mDisableDrag = true;
        top.TweenMove(new Vector3(offset, 0), duration, MoveSpace.World).WithEase(Ease.Linear);
        top.TweenScale(scale, duration).WithEase(Ease.Linear);
    }

    /// <summary>Flies the front card back to its place at the view's origin and restores the view.</summary>
    public void MoveBack(float duration)
    {
        if (top is null) return;
        top.TweenMove(Node.Position, duration, MoveSpace.World).WithEase(Ease.Linear);
        top.TweenScale(1f, duration).WithEase(Ease.Linear).WhenDone(() =>
        {
            var children = Node.Children;
            for (int i = 0; i < children.Count - 1; i++) children[i].SetActive(true);
            pageTemplate?.Parent?.SetActive(true);
            mDisableDrag = false;
            Refresh();
        });
    }

    public void OnBeginDrag(PointerEvent e)
    {
        mStartVector2 = e.Position;
        UKRQDebug.Log("mStartVector2" + mStartVector2);
    }

    public void OnDrag(PointerEvent e)
    {
        if (mDisableDrag) return;
        draging = true;
        ResetAutoChangeTime();
        _currentTween?.Kill();
        current -= mMoveSpeed * e.Delta.X;
        Refresh();
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (mDisableDrag) return;
        float target = MathF.Round(current, MidpointRounding.ToEven);
        if (target != current) TweenCurrent(target, HandRefresh);
        draging = false;
        ResetAutoChangeTime();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (draging) return;
        var pressed = e.PressHit ?? e.Hovered;
        if (pressed is null) return;
        int index = cards.FindIndex(c => pressed == c.root || pressed.IsDescendantOf(c.root));
        if (index < 0 || cards[index].root == top) return;
        TweenCurrent(index, () => Refresh(false, false), () => Refresh());
        ResetAutoChangeTime();
    }

    protected override void Update()
    {
        if (draging || !m_AutoChangeTop || top is null || cards.Count < 2 || Now - lastAutoChangeTime <= AutoChangeSeconds) return;
        int at = Math.Max(0, cards.FindIndex(c => c.root == top));
        int next;
        if (autoChangeDirRight)
        {
            next = at + 1;
            if (next >= cards.Count) (autoChangeDirRight, next) = (false, at - 1);
        }
        else
        {
            next = at - 1;
            if (next < 0) (autoChangeDirRight, next) = (true, at + 1);
        }
        TweenCurrent(next, AutoRefresh);
        lastAutoChangeTime = Now;
    }

    /// <summary>Tweens the position to a card; a new tween replaces the running one.</summary>
    private void TweenCurrent(float target, Action onUpdate, Action? onDone = null)
    {
        _currentTween?.Kill();
        var tween = Stage!.Tweens.TweenFloat(() => current, value => current = value, target, TweenSeconds).WithTarget(this).WhenUpdated(onUpdate);
        if (onDone is not null) tween.WhenDone(onDone);
        _currentTween = tween;
    }

    private void AutoRefresh() => Refresh(false, true);

    private void HandRefresh() => Refresh(false, true);

    /// <summary>Lays the cards out around the current position.</summary>
    private void Refresh(bool isAuto = false, bool isInvoke = true)
    {
        int n = cards.Count;
        if (mDisableDrag || n == 0) return;
        if (!IfLoop) current = Math.Clamp(current, 0, n - 1);
        else if (current >= n) current = 0;
        else if (current < -1) current = n - 1;
        int half = n / 2;
        for (int i = 0; i < n; i++)
        {
            var root = cards[i].root;
            float d = i - current;
            if (IfLoop)
            {
                if (d < 0 && -d > half) d = n + d;
                else if (d > half) d -= n;
            }
            float t = MathF.Abs(d);
            if (m_IsScale)
            {
                float scale = m_UseCurve && ScaleCurve is not null ? ScaleCurve(t) : Math.Clamp(1 - t * m_ReduceScale, 0, 1);
                root.LocalScale = new Vector3(scale);
            }
            root.AnchoredPosition = !m_UseCurve || PosCurve is null ? offset * d
                : d > 0 ? offset * PosCurve(t)
                : d < 0 ? -offset * PosCurve(t)
                : Vector2.Zero;
            bool front = t < 0.5f;
            if (front)
            {
                root.SiblingIndex = n - 1;
                top = root;
                if (isInvoke) onTopChanged.Invoke((root, i));
            }
            else root.SiblingIndex = n - 1 - (int)MathF.Ceiling(t);
            foreach (var button in root.GetBehavioursInChildren<Button>())
                if (button.Node.ActiveInHierarchy && button.Interactable) button.Enabled = front;
        }
        SetAlpha();
    }

    private void SetAlpha()
    {
        if (!m_ChangeAlpha || cards.Count == 0) return;
        int at = Math.Max(0, cards.FindIndex(c => c.root == top));
        for (int i = 0; i < cards.Count; i++)
        {
            var root = cards[i].root;
            var group = root.GetBehaviour<CanvasGroup>() ?? root.AddBehaviour<CanvasGroup>();
            group.Alpha = i == at ? 1f : Math.Abs(i - at) == 1 ? 0.7f : 0.5f;
        }
    }
}
