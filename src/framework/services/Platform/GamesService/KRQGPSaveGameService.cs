namespace KRQFramework;

/// <summary>Saved games of the device's games service through the platform component. Keeps the last saved
/// game and list it was given, whether or not the game set a callback for them.</summary>
public class KRQGPSaveGameService : UKRQInstance<KRQGPSaveGameService>
{
    private PlatformComponentBase? _platform;

    internal KRQGPSaveGameService() { }

    public Action<KRQSnapshotData>? OnGetSnapshotCallBack { get; set; }
    public Action<KRQSnapshotDataList>? OnGetMultipleSnapshotsCallBack { get; set; }
    public KRQSnapshotData? KRQSnapshotData { get; private set; }
    public KRQSnapshotDataList? KRQSnapshotDataList { get; private set; }

    /// <summary>The component calls go to; the entry's <c>Platform</c> slot unless set.</summary>
    internal PlatformComponentBase Platform
    {
        get => _platform ?? KRQGameEntryBase.Platform ?? throw new InvalidOperationException("The entry has no platform component.");
        set => _platform = value;
    }

    /// <summary>A saved game delivered by the native side.</summary>
    public virtual void OnGetSnapshot(string jsonData)
    {
        KRQSnapshotData = KRQGPAnswers.Read(jsonData, () => new KRQSnapshotData { status = KRQGPAnswers.Failed });
        OnGetSnapshotCallBack?.Invoke(KRQSnapshotData);
    }

    public virtual void OnGetMultipleSnapshots(string jsonData)
    {
        KRQSnapshotDataList = KRQGPAnswers.Read(jsonData, () => new KRQSnapshotDataList());
        OnGetMultipleSnapshotsCallBack?.Invoke(KRQSnapshotDataList);
    }

    public virtual void WriteSnapshot(string saveData, Action<KRQSnapshotResult>? callback) =>
        Platform.WriteSnapshot(saveData, KRQGPAnswers.To(callback, () => new KRQSnapshotResult { status = KRQGPAnswers.Failed }));

    public virtual void ResolvedSnapshot(bool isSaveConflict, Action<KRQSnapshotResult>? callback) =>
        Platform.ResolvedSnapshot(isSaveConflict, KRQGPAnswers.To(callback, () => new KRQSnapshotResult { status = KRQGPAnswers.Failed }));

    /// <summary>The saved game arrives later through <see cref="OnGetSnapshot"/>.</summary>
    public virtual void LoadSnapshot(string saveName) => Platform.LoadSnapshot(saveName);

    public virtual void LoadSnapshotByPlayerId() => Platform.LoadSnapshotByPlayerId();

    public virtual void ShowSavedGamesUI() => Platform.ShowSavedGamesUI();
}
