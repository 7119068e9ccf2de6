using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>A shell app whose entry holds the real level and props components, over level tables given as
/// text (the shipped ones unless set) and settings written before they start; the level's links and the
/// props' board are recorders.</summary>
public sealed class LevelApp : IDisposable
{
    public const string Header = "#\tId\tLevelId\tNote\tGalleryId\tPosition\tWeight\tMap\tImageName\tSpecialTile\n";

    public LevelApp(string? levels = null, string? deepLevels = null, string? albumLevels = null, Action<SettingsStore>? settings = null,
        bool init = true)
    {
        App = new ShellApp();
        ReadTable<KRQLevelInfoLevel>(levels ?? Shipped("LevelInfoLevel"));
        ReadTable<KRQLevelInfoDeepLevel>(deepLevels ?? Shipped("LevelInfoDeepLevel"));
        ReadTable<KRQLevelInfoAlbumLevel>(albumLevels ?? Shipped("LevelInfoAlbumLevel"));
        ReadTable<KRQItemInfo>(Shipped("ItemInfo"));
        settings?.Invoke(App.Settings);
        Level = App.Host.Register(new KRQLevelComponent { Links = Links });
        Props = App.Host.Register(new KRQPropItemComponent { Board = Board });
        Gaming = App.Host.Register(new KRQGamingComponent());
        var entry = new Node("GameEntry");
        entry.SetParent(App.Stage.Root);
        entry.AddBehaviour<GameEntry>().ComponentHost = App.Host;
        App.Stage.Tick();
        Constant.KRQDeepLinkIndex = 0;
        if (init) Init();
    }

    public ShellApp App { get; }
    public KRQLevelComponent Level { get; }
    public KRQPropItemComponent Props { get; }
    public KRQGamingComponent Gaming { get; }
    public RecordingLevelLinks Links { get; } = new();
    public RecordingPropBoard Board { get; } = new();
    public SettingsStore Settings => App.Settings;

    /// <summary>The store as a fresh start would read it from disk.</summary>
    public SettingsStore OnDisk() => new(App.Settings.FilePath);

    public void Init()
    {
        Level.Init();
        Props.Init();
    }

    /// <summary>Runs two frames, so the queued events reach their handlers.</summary>
    public void Deliver()
    {
        App.Stage.Tick();
        App.Stage.Tick();
    }

    public void Dispose()
    {
        Constant.KRQDeepLinkIndex = 0;
        GameEntry.Unbind();
        App.Dispose();
    }

    /// <summary>Rows of the level tables: (id, level, gallery, position, weight).</summary>
    public static string Rows(params (int Id, int Level, int Gallery, int Position, int Weight)[] rows) =>
        Header + string.Concat(rows.Select(r => $"\t{r.Id}\t{r.Level}\tnote\t{r.Gallery}\t{r.Position}\t{r.Weight}\tlevel_001\tbg_{r.Gallery:0000}\t\n"));

    private static string Shipped(string name) => ShippedLayouts.ReadAsset($"GameMain/KRQ/DataTables/Txt/{name}.txt");

    private void ReadTable<TRow>(string text) where TRow : DataRow, new()
    {
        var table = App.Host.Require<DataTableStore>().CreateTable<TRow>();
        Assert.True(table.ParseText(text, null, out string error), error);
    }
}

/// <summary>Records what the level component asks of the others, in order; the end animation runs its
/// completion only when <see cref="Animate"/> is on, at once.</summary>
public sealed class RecordingLevelLinks : IKRQLevelLinks
{
    public List<string> Calls { get; } = new();
    public bool FirstGame { get; set; }
    public bool SpecialGuide { get; set; }
    /// <summary>What the guide answers: another guide board follows.</summary>
    public bool MoreGuideBoards { get; set; }
    public bool Animate { get; set; }
    /// <summary>Runs when a form opens, to look at the store at that moment.</summary>
    public Action<UIFormId, object>? OnOpen { get; set; }

    public void StartGame() => Calls.Add("StartGame");
    public void StartGuideGame() => Calls.Add("StartGuideGame");
    public void OpenSelection() => Calls.Add("OpenSelection");
    public void GoHome() => Calls.Add("GoHome");

    public void OpenForm(UIFormId id, object userData)
    {
        Calls.Add("Open " + id);
        OnOpen?.Invoke(id, userData);
    }

    public bool PlayGameEndAnimation(Action onComplete)
    {
        if (!Animate) return false;
        Calls.Add("EndAnimation");
        onComplete();
        return true;
    }

    public bool IsFirstGame => FirstGame;

    public bool NextGameGuideStep()
    {
        Calls.Add("NextGameGuideStep");
        FirstGame = MoreGuideBoards;
        return MoreGuideBoards;
    }

    public bool IsSpecialGuide => SpecialGuide;
    public void OnSpecialGuideFinish() => Calls.Add("OnSpecialGuideFinish");
    public void FetchPicture(int galleryId) => Calls.Add($"Fetch {galleryId}");
    public void UnlockPicture(int galleryId) => Calls.Add($"UnlockPicture {galleryId}");
    public void SetImageIsGet(int galleryId) => Calls.Add($"SetImageIsGet {galleryId}");
    public void CheckAnyPackUnlock() => Calls.Add("CheckAnyPackUnlock");
    public void SetVideoIsGet(int videoId) => Calls.Add($"SetVideoIsGet {videoId}");
    public void CheckUnlockVideofunction() => Calls.Add("CheckUnlockVideofunction");
    public void CheckUnlockAndAddReward(int completedLevel) => Calls.Add($"PiggyBank {completedLevel}");
    public void RefreshBackground() => Calls.Add("RefreshBackground");
}

/// <summary>A board that lets every prop act unless told otherwise and records the acts.</summary>
public sealed class RecordingPropBoard : IKRQPropBoard
{
    public List<KRQPropItemType> Used { get; } = new();
    public HashSet<KRQPropItemType> Refused { get; } = new();
    public bool IsGaming { get; set; } = true;
    public bool IsBusy { get; set; }
    public bool CanUse(KRQPropItemType type) => !Refused.Contains(type);
    public void Use(KRQPropItemType type) => Used.Add(type);
}
