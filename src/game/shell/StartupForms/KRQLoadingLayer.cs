using System.Collections;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The start-up's caption and loading bar, over everything while the start-up procedures run. Its
/// parts are found by name: the bar node "LoadSlider" with its image "Fill Area/Fill", the caption "ProgressTxt".</summary>
public sealed class KRQLoadingLayer : Behaviour
{
    public const int SortingOrder = 31000;

    public Text? TipText;
    public Node? LoadNode;
    public Image? LoadSlider;

    private Routine? _bar;

    /// <summary>The layer of the start-up scene, while it exists.</summary>
    public static KRQLoadingLayer? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var canvas = Node.GetBehaviour<Canvas>() ?? Node.AddBehaviour<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        UKRQNotification.AddNotification(UpdateResourceEventArgs.EventId, OnUpdateResource);
        LoadNode = Node.Find("LoadSlider");
        LoadSlider = LoadNode?.Find("Fill Area/Fill")?.GetBehaviour<Image>();
        TipText = Node.Find("ProgressTxt")?.GetBehaviour<Text>();
        TipText?.Node.SetActive(false);
        if (LoadSlider is not null) LoadSlider.FillAmount = 0f;
        LoadNode?.SetActive(false);
        if (KRQGameEntryBase.UKRQConfig is { } config) KRQGameEntryBase.Setting?.SetInt("CodeVersion", config.CodeVersion);
    }

    protected override void OnDisable() => UKRQNotification.RemoveNotification(UpdateResourceEventArgs.EventId, OnUpdateResource);

    public void ShowTip(string text)
    {
        if (TipText is null) return;
        if (!TipText.Node.ActiveSelf) TipText.Node.SetActive(true);
        TipText.Value = text;
    }

    /// <summary>Hides the layer for the rest of the run (the main procedure hides it with the loading view).</summary>
    public void Hide()
    {
        StopRoutine(_bar);
        Node.SetActive(false);
    }

    private void OnUpdateResource(object? sender, AppEventArgs e)
    {
        var args = (UpdateResourceEventArgs)e;
        switch (args.EventType)
        {
            case UpdateResourceEventType.UpdateBuildInfo: ShowTip(KRQStartupTexts.Get(KRQStartupTexts.UpdateBuildInfo)); break;
            case UpdateResourceEventType.UpdateResourceFile: ShowTip(KRQStartupTexts.Get(KRQStartupTexts.UpdateResourceFile)); break;
            case UpdateResourceEventType.CheckResourceFile: ShowTip(KRQStartupTexts.Get(KRQStartupTexts.CheckResourceFile)); break;
            case UpdateResourceEventType.UpdateResource: ShowTip(KRQStartupTexts.Get(KRQStartupTexts.UpdateResource)); break;
            case UpdateResourceEventType.LoadResource:
                ShowTip(KRQStartupTexts.Get(KRQStartupTexts.LoadResource));
                LoadNode?.SetActive(true);
                StopRoutine(_bar);
                _bar = StartRoutine(LoadingBar());
                break;
            case UpdateResourceEventType.LoadResourceFinish:
                StopRoutine(_bar);
                _bar = StartRoutine(FinishBar(args.UserData as Action));
                break;
            case UpdateResourceEventType.CloseLoading:
                Hide();
                break;
        }
    }

    /// <summary>Half the bar in about a second, then slower and slower, resting at 0.9 until the load ends.</summary>
    private IEnumerator LoadingBar()
    {
        foreach (var (until, rate) in new[] { (0.5f, 0.5f), (0.8f, 1f / 7f), (0.9f, 1f / 20f) })
            while (Fill < until)
            {
                yield return WaitEndOfFrame.Instance;
                Fill += Stage!.Time.DeltaTime * rate;
            }
    }

    private IEnumerator FinishBar(Action? done)
    {
        while (Fill < 1f)
        {
            yield return WaitEndOfFrame.Instance;
            Fill += Stage!.Time.DeltaTime;
        }
        LoadNode?.SetActive(false);
        TipText?.Node.SetActive(false);
        done?.Invoke();
    }

    private float Fill
    {
        get => LoadSlider?.FillAmount ?? 1f;
        set { if (LoadSlider is not null) LoadSlider.FillAmount = value; }
    }
}
