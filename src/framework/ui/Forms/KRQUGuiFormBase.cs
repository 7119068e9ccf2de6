using System.Collections;
using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Base of every screen: its own sorting canvas that follows its place in its group, a canvas
/// group for fading, a full-screen rectangle kept below a screen notch, a short input lock, its texts
/// re-localised on a language change, its borrowed assets released on close, and a delayed close.</summary>
public abstract partial class KRQUGuiFormBase : UiFormLogic
{
    /// <summary>Sorting-order step between two forms of one group.</summary>
    public const int DepthFactor = 100;

    /// <summary>Seconds of the closing fade.</summary>
    public const float FadeTime = 0.4f;

    private const float DefaultCoolTime = 0.5f;
    private static int s_instanceCount;

    /// <summary>The main font the game's form base stores; the base never reads it.</summary>
    protected static Font? m_MainFont;

    public float mBangsHeight = 64f;

    /// <summary>For subclasses; the base never reads it.</summary>
    public KRQSimpleTweenAnimation? openAnimation;

    protected Canvas? m_CachedCanvas;
    protected CanvasGroup? m_CanvasGroup;

    private bool m_IsLock;
    private float m_CoolTime = DefaultCoolTime;
    private Routine? _lockRelease;
    private int _instanceNumber;
    private Node? _notchBackground;
    private float _notchBackgroundTop;

    protected KRQUGuiFormBase() { }

    /// <summary>Whether <see cref="InitForm"/> applies the notch offset.</summary>
    public bool IsBangsHeight { get; set; } = true;

    /// <summary>Set from a close request until the next open.</summary>
    public bool IsLeave { get; set; }

    /// <summary>The last answer of the notch check.</summary>
    public bool IsNotchScreenDevice { get; private set; }

    /// <summary>The sorting order the form's canvas had when it was initialised.</summary>
    public int OriginalDepth { get; protected set; }

    public bool IsLock { get => m_IsLock; set => m_IsLock = value; }

    public int Depth => m_CachedCanvas?.SortingOrder ?? 0;

    /// <summary>Owner of the assets this form instance borrows: its name and instance number, so two
    /// instances of one form never release each other's sprites.</summary>
    public string OwnerKey
    {
        get
        {
            if (_instanceNumber == 0) _instanceNumber = ++s_instanceCount;
            return $"{Node.Name}#{_instanceNumber}";
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // A copy of a template starts with the template's number; every instance takes its own.
        _instanceNumber = ++s_instanceCount;
        PrepareForm(applyNotch: true, "BgImage", "bgImage");
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var position = Node.LocalPosition;
        Node.LocalPosition = new Vector3(position.X, position.Y, 0f);
        if (m_CanvasGroup is not null) m_CanvasGroup.Alpha = 1f;
        IsLeave = false;
        m_IsLock = false;
        m_CoolTime = DefaultCoolTime;
        UKRQNotification.AddNotification(UKRQNotification.UIEventId, OnEventHandle);
        Localization();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        UKRQNotification.RemoveNotification(UKRQNotification.UIEventId, OnEventHandle);
        base.OnClose(isShutdown, userData);
        UIUtils.UnloadDependencyObjFromAsset(this);
        KRQUIExtensionBase.OnFormClosed(this);
    }

    /// <summary>Moves every canvas of the form (inactive ones too) by the change of the form's place, so
    /// nested canvases and renderers keep their order relative to the form's canvas.</summary>
    protected override void OnDepthChanged(int uiGroupDepth, int depthInUiGroup)
    {
        int old = m_CachedCanvas?.SortingOrder ?? 0;
        base.OnDepthChanged(uiGroupDepth, depthInUiGroup);
        int delta = uiGroupDepth * KRQUGuiGroupHelper.DepthFactor + depthInUiGroup * DepthFactor - old + OriginalDepth;
        // A renderer sorts by a canvas of its own node: each canvas moves once, whoever reaches it.
        var canvases = new HashSet<Canvas>(Node.GetBehavioursInChildren<Canvas>(includeInactive: true), ReferenceEqualityComparer.Instance);
        foreach (var renderer in Node.GetBehavioursInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.SortingCanvas is null) renderer.SortingOrder = 0;
            canvases.Add(renderer.SortingCanvas!);
        }
        foreach (var canvas in canvases) canvas.SortingOrder += delta;
    }

    /// <summary>The preparation of <see cref="OnInit"/> for subclasses; notch steps only when
    /// <see cref="IsBangsHeight"/>.</summary>
    protected virtual void InitForm() => PrepareForm(IsBangsHeight, "bgImage", "BgImage");

    /// <summary>In portrait, asks the platform about a notch and keeps the content below its band.</summary>
    public virtual void OpenNotchScreen(Node rectTransform)
    {
        if (!IsPortrait()) return;
        IsNotchScreenDevice = KRQGameEntryBase.Platform?.IsNotchScreen() ?? false;
        if (IsNotchScreenDevice) rectTransform.OffsetMax = new Vector2(0f, -mBangsHeight);
    }

    /// <summary>On a notched device, lets the background alone reach back under the notch band. It
    /// starts from the background's authored top each time, so a second set-up does not raise it again.</summary>
    public virtual void SetNotchScreenBg(Node rectTransform)
    {
        if (!IsNotchScreenDevice) return;
        if (!ReferenceEquals(_notchBackground, rectTransform))
        {
            _notchBackground = rectTransform;
            _notchBackgroundTop = rectTransform.OffsetMax.Y;
        }
        rectTransform.OffsetMax = new Vector2(rectTransform.OffsetMax.X, _notchBackgroundTop + mBangsHeight);
    }

    /// <summary>True when the screen is taller than wide.</summary>
    public bool IsPortrait() => Stage is { } stage && stage.Screen.Height > stage.Screen.Width;

    public Button? AddButtonListener(string path, Action callBack, bool isAutoAdd = false) =>
        AddListener<Button>(path, isAutoAdd, button => button.Transition = Transition.None, button => button.Clicked.AddListener(callBack));

    public Slider? AddSliderListener(string path, Action<float> callBack, bool isAutoAdd = false) =>
        AddListener<Slider>(path, isAutoAdd, null, slider => slider.ValueChanged.AddListener(callBack));

    public Toggle? AddToggleListener(string path, Action<bool> callBack, bool isAutoAdd = false) =>
        AddListener<Toggle>(path, isAutoAdd, null, toggle => toggle.ValueChanged.AddListener(callBack));

    /// <summary>"Language" re-localises the texts, "Orientation" passes its int on; anything else, or an
    /// orientation that is not an int, is ignored.</summary>
    protected virtual void OnEventHandle(object? sender, AppEventArgs e)
    {
        if (e is not UKRQEventArgs args) return;
        switch (args.EventType)
        {
            case "Language":
                Localization();
                break;
            case "Orientation" when args.UserData is int orientation:
                OnOrientationChanged(orientation);
                break;
        }
    }

    /// <summary>Closes the form: at once, or after a fade of <see cref="FadeTime"/> with the close one
    /// second after the call.</summary>
    public virtual void Close(bool ignoreFade)
    {
        IsLeave = true;
        StopAllRoutines();
        if (ignoreFade)
        {
            CloseNow();
            return;
        }
        WaitClose(1f);
        if (m_CanvasGroup is not null) StartRoutine(KRQUIExtensionBase.FadeToAlpha(m_CanvasGroup, 0f, FadeTime));
    }

    /// <summary>Closes after <paramref name="waitTime"/> seconds of game time, running
    /// <paramref name="action"/> first; at once (without the action) when the time is not above 0.</summary>
    public void WaitClose(float waitTime, Action? action = null)
    {
        StopAllRoutines();
        if (waitTime <= 0f) CloseNow();
        else StartRoutine(CloseWait(waitTime, action));
    }

    /// <summary>Locks input for <paramref name="lockTime"/> seconds; a lock before it is replaced, so its
    /// release cannot cut the new one short.</summary>
    public void Lock(float lockTime)
    {
        StopRoutine(_lockRelease);
        m_CoolTime = lockTime;
        m_IsLock = true;
        _lockRelease = StartRoutine(ResetLockState());
    }

    public void UnlockUI()
    {
        StopRoutine(_lockRelease);
        _lockRelease = null;
        m_IsLock = false;
    }

    private IEnumerator CloseWait(float waitTime, Action? action)
    {
        yield return new WaitSeconds(waitTime);
        action?.Invoke();
        CloseNow();
    }

    private IEnumerator ResetLockState()
    {
        yield return new WaitSeconds(m_CoolTime);
        m_IsLock = false;
        _lockRelease = null;
    }

    private void CloseNow()
    {
        if (KRQGameEntryBase.UI is { } ui) KRQUIExtensionBase.CloseUIForm(ui, this);
    }

    private void PrepareForm(bool applyNotch, string background, string otherBackground)
    {
        m_CachedCanvas = Node.GetBehaviour<Canvas>() ?? Node.AddBehaviour<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        OriginalDepth = m_CachedCanvas.SortingOrder;
        m_CanvasGroup = Node.GetBehaviour<CanvasGroup>() ?? Node.AddBehaviour<CanvasGroup>();
        Node.StretchToParent();
        if (!applyNotch) return;
        OpenNotchScreen(Node);
        if ((Node.FindChild(background) ?? Node.FindChild(otherBackground)) is { } bg) SetNotchScreenBg(bg);
    }

    private T? AddListener<T>(string path, bool isAutoAdd, Action<T>? configureAdded, Action<T> listen) where T : Behaviour, new()
    {
        var child = Node.Find(path);
        var control = child?.GetBehaviour<T>();
        if (control is null && isAutoAdd && child is not null)
        {
            control = child.AddBehaviour<T>();
            configureAdded?.Invoke(control);
        }
        if (control is not null) listen(control);
        return control;
    }
}
