using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQMahjong;

/// <summary>The loading screen shown until the first screen is ready: a bar that creeps to 95 % on its
/// own and fills the rest quickly once told to hide, then runs the given action once.</summary>
public sealed class KRQLoadingView : Behaviour
{
    public const float MaxProgress = 0.95f;
    /// <summary>Width of the full bar, in reference units.</summary>
    public const float BarWidth = 561f;

    public Text? m_progressTxt;
    public Node? m_transProgress;
    /// <summary>A caption under the bar: the loading text, or what stopped the start-up.</summary>
    public Text? m_tipsTxt;
    public float normalSpeed = 0.05f;
    public float hideSpeed = 0.5f;

    private float m_progressValue;
    private bool m_loading;
    private bool m_canHide;
    private Action? completeAction;
    private float currentSpeed;

    public static KRQLoadingView? Instance { get; private set; }

    public float Progress => m_progressValue;

    public bool IsLoading => m_loading;

    protected override void Awake() => Instance = this;

    protected override void Start() => ShowLoading();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowLoading()
    {
        Node.SetActive(true);
        completeAction = null;
        m_canHide = false;
        m_progressValue = 0f;
        m_loading = true;
        currentSpeed = normalSpeed;
        SetProgress(0f);
    }

    /// <summary>Speeds the bar up; at 95 % the screen hides when <paramref name="canHide"/> and the action runs once.</summary>
    public void HideLoading(bool canHide, Action? action)
    {
        m_canHide = canHide;
        completeAction = action;
        currentSpeed = hideSpeed;
    }

    public void SetProgress(float progress)
    {
        float shown = Math.Clamp(progress, 0f, MaxProgress);
        if (m_progressTxt is not null) m_progressTxt.Value = (int)(shown * 100f + 0.0001f) + "%";
        if (m_transProgress is not null) m_transProgress.SizeDelta = new Vector2(shown * BarWidth, m_transProgress.SizeDelta.Y);
    }

    /// <summary>Shows a caption under the bar.</summary>
    public void SetTips(string text)
    {
        if (m_tipsTxt is not null) m_tipsTxt.Value = text;
    }

    protected override void Update()
    {
        if (!m_loading) return;
        m_progressValue += Stage!.Time.UnscaledDeltaTime * currentSpeed;
        if (m_progressValue >= MaxProgress)
        {
            m_progressValue = MaxProgress;
            if (m_canHide)
            {
                m_loading = false;
                Node.SetActive(false);
            }
            var action = completeAction;
            completeAction = null;
            action?.Invoke();
        }
        SetProgress(m_progressValue);
    }
}
