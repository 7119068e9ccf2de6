using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The pop-up sequence: a trigger (home opening, a level ending) queues the registered pop-ups whose
/// condition holds, by priority, and they open one at a time, each once the one before has reported its close
/// and its form has gone. The callers' completions run once the sequence is over.</summary>
/// <remarks>A pop-up counts as showing only when its open answered a serial id; a refused open is skipped and a
/// failed load counts as closed, so the sequence never stalls. Nothing is persisted.</remarks>
public class KRQPopupComponent : KRQGameComponentBase
{
    private readonly List<PopupConfig> allPopups = new();
    private readonly Queue<PopupConfig> popupQueue = new();
    private readonly HashSet<string> activePopups = new();
    private bool isShowing;
    private string currentPopupId = "";
    private bool isInterrupted;
    private readonly HashSet<string> pendingExternalPopups = new();
    // One per trigger, each called once: a later trigger adds its own and never drops an earlier one.
    private readonly List<Action> onAllPopupsCompleted = new();

    // The serial id of the current pop-up's form, and of a reported one whose form has not gone yet.
    private int? _currentSerialId;
    private int? _closingSerialId;
    private EventHub? _events;

    /// <summary>The registered pop-ups, in registration order.</summary>
    public IReadOnlyList<PopupConfig> AllPopups => allPopups;

    public string CurrentPopupId => currentPopupId;

    public bool IsShowing => isShowing;

    public override void Init()
    {
        base.Init();
        if (KRQGameEntryBase.Event is { } events && !ReferenceEquals(events, _events))
        {
            events.Subscribe(KRQPopupClosedEventArgs.EventId, OnPopupCloseEvent);
            events.Subscribe(OpenUiFormFailureEventArgs.EventId, OnOpenFailure);
            _events = events;
        }
        KRQPopupRegistrations.RegisterAll(this);
    }

    public void RegisterPopup(PopupConfig config) => allPopups.Add(config);

    /// <summary>Queues the pop-ups of the trigger that are wanted now, by priority, behind those still queued;
    /// one already queued or showing is not queued again. <paramref name="onCompleted"/> runs once the sequence is over.</summary>
    public void TriggerEvent(PopupTriggerType type, int level, Action? onCompleted)
    {
        isInterrupted = false;
        var wanted = allPopups
            .Where(config => config.TriggerType == type && (config.TriggerLevel == 0 || config.TriggerLevel == level) && IsWanted(config))
            .OrderBy(config => config.Priority);
        foreach (var config in wanted)
            if (config.Id != currentPopupId && !popupQueue.Any(queued => queued.Id == config.Id)) popupQueue.Enqueue(config);
        if (onCompleted is not null) onAllPopupsCompleted.Add(onCompleted);
        if (!isShowing && _closingSerialId is null) ShowNext();
    }

    /// <summary>Opens the next queued pop-up that opens; with none left the sequence may be over.</summary>
    public void ShowNext()
    {
        if (isInterrupted)
        {
            SetCurrent("", null);
            return;
        }
        while (popupQueue.TryDequeue(out var config))
        {
            if (Open(config) is not { } serialId) continue;
            SetCurrent(config.Id, serialId);
            activePopups.Add(config.Id);
            Log("Pop-up {0} opened.", config.Id);
            return;
        }
        SetCurrent("", null);
        CheckAllPopupsCompleted();
    }

    public void OnPopupCloseEvent(object? sender, AppEventArgs e)
    {
        if (e is KRQPopupClosedEventArgs closed) Closed(closed.PopupId);
    }

    public void RegisterExternalPopup(string popupId) => pendingExternalPopups.Add(popupId);

    public void NotifyExternalPopupCompleted(string popupId)
    {
        pendingExternalPopups.Remove(popupId);
        CheckAllPopupsCompleted();
    }

    public void CheckAllPopupsCompleted()
    {
        if (popupQueue.Count > 0 || activePopups.Count > 0 || pendingExternalPopups.Count > 0) return;
        CallCompletions();
    }

    public void InterruptPopupSequence()
    {
        isInterrupted = true;
        popupQueue.Clear();
        pendingExternalPopups.Clear();
        CallCompletions();
    }

    public void ResetInterruptState() => isInterrupted = false;

    /// <summary>Forgets the sequence, its pop-ups and its completions; entering a game calls it.</summary>
    public virtual void Clear()
    {
        popupQueue.Clear();
        activePopups.Clear();
        pendingExternalPopups.Clear();
        SetCurrent("", null);
        _closingSerialId = null;
        onAllPopupsCompleted.Clear();
        isInterrupted = false;
    }

    /// <summary>Screens opening tell it their page; nothing is done with it.</summary>
    public void OnClickEvent(string clickPage) { }

    /// <summary>The rating pop-up: only after level 8 of the normal game, and only until it was shown once.</summary>
    public bool CheckShowKRQGameRateView() =>
        GameEntry.KRQLevel is { CurrentLevel: KRQPopupRegistrations.RateLevel, CurrentGameState: KRQGameState.NormalGame }
        && KRQGameEntryBase.Setting?.GetBool(KRQGameRateView.ShownKey) != true;

    /// <summary>Opens the next pop-up once the reported one's form has gone and the one-at-a-time turn is free.</summary>
    protected override void Update(float elapsed, float realElapsed)
    {
        if (_closingSerialId is not { } closing || FormRemains(closing) || UIExtension.IsShowForm) return;
        _closingSerialId = null;
        if (!isShowing) ShowNext();
    }

    private void Closed(string popupId)
    {
        if (popupId.Length > 0) Log("Pop-up {0} closed.", popupId);
        activePopups.Remove(popupId);
        if (popupId.Length > 0 && popupId == currentPopupId)
        {
            int? serialId = _currentSerialId;
            SetCurrent("", null);
            if (!isInterrupted)
            {
                if (serialId is { } serial && (FormRemains(serial) || UIExtension.IsShowForm)) _closingSerialId = serial;
                else ShowNext();
            }
        }
        CheckAllPopupsCompleted();
    }

    /// <summary>The current pop-up's form failed to load: it counts as closed.</summary>
    private void OnOpenFailure(object? sender, AppEventArgs e)
    {
        if (e is not OpenUiFormFailureEventArgs failure || failure.SerialId != _currentSerialId) return;
        Log("Pop-up {0} failed to load; it counts as closed.", currentPopupId);
        Closed(currentPopupId);
    }

    private void SetCurrent(string popupId, int? serialId)
    {
        currentPopupId = popupId;
        _currentSerialId = serialId;
        isShowing = popupId.Length > 0;
    }

    private void CallCompletions()
    {
        if (onAllPopupsCompleted.Count == 0) return;
        var completions = onAllPopupsCompleted.ToArray();
        onAllPopupsCompleted.Clear();
        foreach (var completion in completions) completion();
    }

    private static bool FormRemains(int serialId) =>
        KRQGameEntryBase.UI is { } ui && (ui.HasUiForm(serialId) || ui.IsLoadingUiForm(serialId));

    private static bool IsWanted(PopupConfig config)
    {
        try { return config.Condition?.Invoke() ?? true; }
        catch (Exception e)
        {
            UKRQDebug.LogError(UKRQString.Format("Pop-up {0}: its condition failed ({1}); not shown.", config.Id, e.Message));
            return false;
        }
    }

    private static int? Open(PopupConfig config)
    {
        try { return config.OpenFunc?.Invoke(); }
        catch (Exception e)
        {
            UKRQDebug.LogError(UKRQString.Format("Pop-up {0}: its opening failed ({1}); not shown.", config.Id, e.Message));
            return null;
        }
    }

    private static void Log(string format, string popupId) => Engine.EngineLog.Info(UKRQString.Format(format, popupId));
}
