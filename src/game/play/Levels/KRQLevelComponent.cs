/*
 * Keeps the player's place in the levels, in memory and in the settings store, and decides which
 * board starts next. Init reads the saved values, builds the row sets, settles the deep-link index
 * and only then turns the saved offer into rows. OnLevelSelected stores a choice and calls
 * EnterGame, which starts the board through Links and prepares the following offer. The
 * picture-pack, video and pass levels start through EnterExtraGame and share one list of layouts.
 * SetGameEndData handles the win by mode and, outside the guide, opens the view that follows.
 */
using System.Globalization;
using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Level progress: the current level number, the three boards offered for it and the one chosen, the
/// guide boards and the extra levels other features start; a win is recorded here, in a fixed order, before
/// the level-end views open. Every change of progress is saved at once.</summary>
public class KRQLevelComponent : KRQGameComponentBase
{
    public const string CurrentLevelKey = "KRQCurrentLevelKey";
    public const string CurrentLevelIdKey = "KRQCurrentLevelIdKey_KEY";
    public const string LevelOptionsKey = "KRQLevelOptionsKey";
    public const string SelectPicIndexKey = "KRQGameSelectPicIndex";
    public const string ImagePackLevelKey = "KRQImagePackLevelKey";
    public const string VideoLevelKey = "KRQVideoLevelKey";
    public const string DeepLinkIndexKey = "KRQDeepLinkIndexKey";
    /// <summary>No board chosen for the current level; an empty offered slot.</summary>
    public const int NoLevel = -1;

    private LevelData? _normalLevelDatas;
    private LevelData? _deepLevelDatas;
    /// <summary>
    /// Layouts shared by the three extra modes; each mode walks through them with its own index.
    /// </summary>
    private ImagePackLevelData? _imagePackLevelDatas;
    private LevelData? _currentLevelData;
    /// <summary>
    /// Row id of the chosen board in the set in use, not the level number; NoLevel means that a
    /// choice is still due.
    /// </summary>
    private int _currentLevelId = NoLevel;
    /// <summary>
    /// The rows behind _currentOpId. OnLevelSelected empties it while the ids stay, until
    /// CreateNextThreeOptions replaces both.
    /// </summary>
    private NromalLevelConfig?[] _currentOp = [];
    /// <summary>
    /// Null when no offer was ever saved; an empty slot inside an offer is stored as NoLevel.
    /// </summary>
    private int[]? _currentOpId;
    private int _selectIndex = 1;
    /// <summary>
    /// Only EnterVideoGame sets it, so in other modes it still holds the last video; read it
    /// together with the game state.
    /// </summary>
    private int _videoId;
    /// <summary>
    /// Counts wins and may run past the number of layouts; EnterExtraGame wraps it at the next
    /// start.
    /// </summary>
    private int _imagePackLevelIndex;
    private int _videoLevelIndex;
    private int _beautyPassPackIndex;
    private EventHandler<AppEventArgs>? _onDeepLinkChange;

    /// <summary>Where starts, guides, rewards and views are reached; the entry's slots unless set.</summary>
    public IKRQLevelLinks Links { get; set; } = KRQEntryLevelLinks.Instance;

    /// <summary>The current level number; setting it changes this run only (a win stores the next one).</summary>
    public int CurrentLevel { get; set; } = 1;

    /// <summary>The level being played; the starts set it.</summary>
    public BaseLevelConfig? CurrentLevelConfig { get; set; }
    public virtual int CurrentLevelId => _currentLevelId;
    /// <summary>The offered rows, left to right; a slot may be empty.</summary>
    public NromalLevelConfig?[] CurrentOp => _currentOp;
    public int SelectIndex => _selectIndex;
    public int VideoId => _videoId;
    public KRQGameState CurrentGameState { get; set; }
    /// <summary>The set in use: the deep-link rows while the deep-link index is not 0.</summary>
    public LevelData? CurrentLevelData => _currentLevelData;
    public ImagePackLevelData? ImagePackLevelDatas => _imagePackLevelDatas;

    private static SettingsStore? Settings => KRQGameEntryBase.Setting;

    private bool IsDeep => Constant.KRQDeepLinkIndex != 0;

    public NromalLevelConfig?[] GetOptionConfigs() => _currentOp;

    public override void Init()
    {
        base.Init();
        var settings = Settings;
        CurrentLevel = settings?.GetInt(CurrentLevelKey, 1) ?? 1;
        _currentLevelId = settings?.GetInt(CurrentLevelIdKey, NoLevel) ?? NoLevel;
        _imagePackLevelIndex = settings?.GetInt(ImagePackLevelKey) ?? 0;
        _videoLevelIndex = settings?.GetInt(VideoLevelKey) ?? 0;
        _selectIndex = settings?.GetInt(SelectPicIndexKey, 1) ?? 1;
        // The pass levels' index is never stored: every start of the app begins at the first layout.
        _beautyPassPackIndex = 0;
        // Only ids at this point: the rows can be looked up once the sets are built and the
        // deep-link index is known, in InitCurrentLevelData.
        _currentOpId = ParseOptions(settings?.GetString(LevelOptionsKey) ?? "");
        InitNormalData();
        InitDeepLevelData();
        InitImagePackLevelData();
        // Must run before InitCurrentLevelData, which picks the row set by this index.
        InitDeepLinkIndex();
        InitCurrentLevelData();
        // A profile past the guide, or one that never saw it, would otherwise meet an empty selection.
        if (_currentLevelId == NoLevel && _currentOpId is null) CreateNextThreeOptions();
        if (KRQGameEntryBase.Event is not { } events) return;
        // One delegate is kept in a field so that Check can recognise it and a second Init does
        // not subscribe again.
        _onDeepLinkChange ??= OnDeepLinkChangeEvent;
        if (!events.Check(KRQDeepLinkChangeEventArgs.EventId, _onDeepLinkChange)) events.Subscribe(KRQDeepLinkChangeEventArgs.EventId, _onDeepLinkChange);
    }

    /// <summary>The saved offer: ids joined with ","; a piece that is no number reads 0.</summary>
    private static int[]? ParseOptions(string text) => text.Length == 0 ? null
        : [.. text.Split(',').Select(piece => int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0)];

    public void InitNormalData() =>
        _normalLevelDatas = BuildLevelData(KRQGameEntryBase.DataTable?.GetTable<KRQLevelInfoLevel>()?.Rows, deep: false);

    public void InitDeepLevelData() =>
        _deepLevelDatas = BuildLevelData(KRQGameEntryBase.DataTable?.GetTable<KRQLevelInfoDeepLevel>()?.Rows, deep: true);

    public void InitImagePackLevelData()
    {
        _imagePackLevelDatas = new ImagePackLevelData();
        foreach (var row in KRQGameEntryBase.DataTable?.GetTable<KRQLevelInfoAlbumLevel>()?.Rows ?? [])
            _imagePackLevelDatas.imagePackLevelConfigs.Add(new ImagePackLevelConfig { Id = row.Id, Weight = row.Weight, Map = row.Map });
    }

    private static LevelData BuildLevelData<TRow>(IReadOnlyList<TRow>? rows, bool deep) where TRow : KRQLevelInfoLevelBase<TRow>
    {
        var data = new LevelData();
        // An id names a different row in each set, so the finish, buy and picture flags are read
        // with the keys of the set being built.
        var keys = KRQLevelFlagKeys.Of(deep);
        var settings = Settings;
        // A missing table gives an empty set, not null, so InitCurrentLevelData can still go on.
        foreach (var row in rows ?? [])
        {
            var config = new NromalLevelConfig
            {
                Id = row.Id,
                GalleryId = row.GalleryId,
                LevelId = row.LevelId,
                Position = row.Position,
                Weight = row.Weight,
                Map = row.Map,
                ImageName = row.ImageName,
                SpecialTile = row.SpecialTile,
                IsFinish = settings?.GetBool(keys.Finish(row.Id)) ?? false,
                IsBuy = settings?.GetBool(keys.Buy(row.Id)) ?? false,
                IsGetPic = settings?.GetBool(keys.GetPic(row.Id)) ?? false,
            };
            switch (row.Position)
            {
                case 1: data.leftLevelConfig.Add(config); break;
                case 2: data.middleLevelConfig.Add(config); break;
                case 3: data.rightLevelConfig.Add(config); break;
                // A position other than 1 to 3 marks the guide board; with several such rows the
                // last one stays.
                default: data.guideLevelConfig = config; break;
            }
        }
        return data;
    }

    public void InitDeepLinkIndex()
    {
        if (Settings is not { } settings) return;
        if (settings.Has(DeepLinkIndexKey))
        {
            // An index already set in this run wins over the stored one; only a running index of 0
            // is replaced by the stored value.
            if (IsDeep) return;
            Constant.KRQDeepLinkIndex = settings.GetInt(DeepLinkIndexKey);
            UKRQDebug.Log("InitConfigIndex Key" + Constant.KRQDeepLinkIndex);
            return;
        }
        // First run: the running index is stored even when it is 0, so later starts take the
        // branch above.
        settings.SetInt(DeepLinkIndexKey, Constant.KRQDeepLinkIndex);
        UKRQDebug.Log("InitConfigIndex Nokey" + Constant.KRQDeepLinkIndex);
    }

    public void InitCurrentLevelData()
    {
        if (_normalLevelDatas is null || _deepLevelDatas is null) return;
        _currentLevelData = IsDeep ? _deepLevelDatas : _normalLevelDatas;
        // Slots keep their places: a saved "4,-1,9" gives row 4, an empty slot and row 9. An id
        // with no row also becomes an empty slot.
        _currentOp = _currentOpId is null ? [] : [.. _currentOpId.Select(FindLevelConfig)];
    }

    /// <summary>The deep-link index changed: the set in use follows it. The two sets' ids name different rows,
    /// so a board chosen in the other set is dropped.</summary>
    public void OnDeepLinkChangeEvent(object? sender, AppEventArgs e)
    {
        if (e is not KRQDeepLinkChangeEventArgs) return;
        var before = _currentLevelData;
        InitCurrentLevelData();
        // Compares the set objects, not the index: a change from 1 to 2 stays in the deep-link set
        // and keeps the choice, while 0 to 1 drops it.
        if (before is not null && before != _currentLevelData && _currentLevelId != NoLevel) StoreLevelId(NoLevel);
        foreach (var row in _currentOp)
            if (row is not null) Links.FetchPicture(row.GalleryId);
    }

    /// <summary>
    /// Looks through left, middle, right and then the guide row, and returns the set's own object,
    /// so a flag changed on the result is seen by later searches. Null when no row has the id or no
    /// set is in use.
    /// </summary>
    public virtual NromalLevelConfig? FindLevelConfig(int id)
    {
        if (_currentLevelData is not { } data) return null;
        return data.leftLevelConfig.Find(c => c.Id == id)
            ?? data.middleLevelConfig.Find(c => c.Id == id)
            ?? data.rightLevelConfig.Find(c => c.Id == id)
            ?? (data.guideLevelConfig?.Id == id ? data.guideLevelConfig : null);
    }

    /// <summary>The unfinished row of smallest weight (ties: table order); once all are finished, any row.</summary>
    public NromalLevelConfig? FindLevelByPosition(List<NromalLevelConfig> list)
    {
        NromalLevelConfig? best = null;
        // With weights 30, 10 (finished) and 20 the row of weight 20 is taken. The strict
        // comparison keeps the earlier row on a tie.
        foreach (var config in list)
            if (!config.IsFinish && (best is null || config.Weight < best.Weight)) best = config;
        // An empty list gives null, which the offer carries as an empty slot.
        if (best is not null || list.Count == 0) return best;
        return list[UKRQMath.Random.Range(0, list.Count)];
    }

    public void CreateNextThreeOptions()
    {
        if (_currentLevelData is not { } data) return;
        _currentOp = [FindLevelByPosition(data.leftLevelConfig), FindLevelByPosition(data.middleLevelConfig), FindLevelByPosition(data.rightLevelConfig)];
        // NoLevel holds the place of a missing row, so the ids keep the order left, middle, right
        // when they are saved and read back.
        _currentOpId = [.. _currentOp.Select(c => c?.Id ?? NoLevel)];
        if (Settings is { } settings)
        {
            settings.SetString(LevelOptionsKey, string.Join(",", _currentOpId.Select(id => id.ToString(CultureInfo.InvariantCulture))));
            settings.Save();
        }
        // Asks for the pictures as soon as the offer is known, before the selection needs them.
        PreLoadPicImg();
    }

    public void PreLoadPicImg()
    {
        foreach (int id in _currentOpId ?? [])
            if (id != NoLevel && FindLevelConfig(id) is { } config) Links.FetchPicture(config.GalleryId);
    }

    public virtual List<NromalLevelConfig>? GetShowLevelConfig()
    {
        // A chosen board comes before everything else: the selection shows it alone until the win
        // clears the id. If its row is gone the list is empty, not null.
        if (_currentLevelId != NoLevel) return FindLevelConfig(_currentLevelId) is { } chosen ? [chosen] : [];
        if (Links.IsFirstGame) return _currentLevelData?.guideLevelConfig is { } guide ? [guide] : [];
        // Looked up again from the ids, because _currentOp is empty after a choice. Missing rows
        // are left out, so fewer than three may come back.
        return [.. (_currentOpId ?? []).Select(FindLevelConfig).OfType<NromalLevelConfig>()];
    }

    public void OnLevelSelected(BaseLevelConfig? selectedLevel)
    {
        if (selectedLevel is null) return;
        // Every offered row counts as finished from the moment of choice, the passed-over ones as
        // well as the chosen one, so the next offer moves on to other rows while unfinished ones
        // remain.
        foreach (var row in _currentOp)
        {
            if (row is null || row.IsFinish) continue;
            // The flag in memory steers FindLevelByPosition in this run; the saved one brings it
            // back through BuildLevelData at the next start.
            if (FindLevelConfig(row.Id) is { } found) found.IsFinish = true;
            SaveLevelFinishState(row);
        }
        _currentOp = [];
        // Stored before EnterGame, which finds the board by this id. After a restart of the app
        // the same board is still the chosen one.
        StoreLevelId(selectedLevel.Id);
        EnterGame();
    }

    public void SaveLevelFinishState(NromalLevelConfig config) => WriteFlag(CurrentKeys.Finish(config.Id));

    /// <summary>Marks the chosen row's picture as paid for; saved at once.</summary>
    public void SetSpecialLevelBuy(BaseLevelConfig config)
    {
        // A row already bought needs no second write.
        if (config.IsBuy) return;
        config.IsBuy = true;
        WriteFlag(CurrentKeys.Buy(config.Id));
    }

    public void SetSelectIndex(int index)
    {
        _selectIndex = index;
        if (Settings is not { } settings) return;
        settings.SetInt(SelectPicIndexKey, index);
        settings.Save();
    }

    public void EnterGame()
    {
        if (FindLevelConfig(_currentLevelId) is not { } config)
        {
            // The chosen row is gone (a table or deep-link change): choose again rather than start nothing.
            UKRQDebug.LogError(UKRQString.Format("No level row {0}; the board is chosen again.", _currentLevelId));
            StoreLevelId(NoLevel);
            CreateNextThreeOptions();
            Links.OpenSelection();
            return;
        }
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.enterLevel);
        // Row and mode are in place before StartGame, so the board does not start with those of
        // the previous level.
        CurrentLevelConfig = config;
        CurrentGameState = KRQGameState.NormalGame;
        Links.StartGame();
        // The next offer is prepared while this board is played, but GetShowLevelConfig keeps
        // returning the chosen board until the win. Entering the same board again picks the same
        // rows as long as each position has an unfinished one.
        CreateNextThreeOptions();
    }

    public virtual void EnterGuideGame()
    {
        if (_currentLevelData?.guideLevelConfig is not { } guide)
        {
            UKRQDebug.LogError("The level rows hold no guide board.");
            return;
        }
        _currentLevelId = guide.Id;
        // No Save is needed here, because CreateNextThreeOptions below saves the settings.
        Settings?.SetInt(CurrentLevelIdKey, _currentLevelId);
        CurrentLevelConfig = guide;
        Links.StartGuideGame();
        CreateNextThreeOptions();
    }

    public void EnterImagePackGame(int picid) => EnterExtraGame(ref _imagePackLevelIndex, picid, KRQGameState.ImagePackGame);

    public void EnterVideoGame(int picid, int vid)
    {
        // Set first, because EnterExtraGame starts the board before it returns.
        _videoId = vid;
        EnterExtraGame(ref _videoLevelIndex, picid, KRQGameState.VideoGame);
    }

    public void EnterBeautyPassGame(int picid) => EnterExtraGame(ref _beautyPassPackIndex, picid, KRQGameState.BeautyPassGame);

    private void EnterExtraGame(ref int index, int picid, KRQGameState state)
    {
        var layouts = _imagePackLevelDatas?.imagePackLevelConfigs;
        // Without layouts there is nothing to divide by or to start, so the player goes home and
        // the mode's index stays as it was.
        if (layouts is not { Count: > 0 })
        {
            UKRQDebug.LogError(UKRQString.Format("No layout for a {0} level; back home.", state));
            Links.GoHome();
            return;
        }
        // With 5 layouts an index of 7 becomes 2, and the ref writes that back to the mode's own
        // field. Only a win moves the index on, so a lost level starts with the same layout again.
        index %= layouts.Count;
        var config = layouts[index];
        // The layout object is shared by the three modes and its picture is overwritten at each
        // start, so read GalleryId only for the level being played.
        config.GalleryId = picid;
        CurrentLevelConfig = config;
        CurrentGameState = state;
        Links.StartGame();
    }

    /// <summary>GM panel and <c>--level N</c>: level number and row <paramref name="level"/> for this run only.</summary>
    public virtual void SetGMlevel(int level)
    {
        CurrentLevel = level;
        // The same number serves as level number and row id: 12 plays row 12 as level 12. Without
        // such a row EnterGame drops the id and opens the selection.
        _currentLevelId = level;
        EnterGame();
    }

    /// <summary>A level was won: records it (for a guide board, only advances the guide), then opens the end view.</summary>
    public virtual void SetGameEndData()
    {
        switch (CurrentGameState)
        {
            case KRQGameState.BeautyPassGame:
                GetPic();
                // Moves on in memory only, so there is no index to store for this mode.
                _beautyPassPackIndex++;
                Settings?.Save();
                break;
            case KRQGameState.VideoGame:
                GetPic();
                // Stored already increased: a win at index 2 saves 3, the layout the next video
                // level starts with.
                StoreIndex(VideoLevelKey, ++_videoLevelIndex);
                break;
            case KRQGameState.ImagePackGame:
                GetPic();
                StoreIndex(ImagePackLevelKey, ++_imagePackLevelIndex);
                break;
            default:
                if (Links.IsFirstGame)
                {
                    // When the guide has no further board, EnterGame starts the row in
                    // _currentLevelId, which EnterGuideGame set to the guide row, this time as a
                    // normal level. Either way no win is recorded and no end view opens.
                    if (Links.NextGameGuideStep()) EnterGuideGame();
                    else EnterGame();
                    return;
                }
                RecordNormalWin();
                break;
        }
        OpenEndView();
    }

    private static void StoreIndex(string key, int index)
    {
        if (Settings is not { } settings) return;
        settings.SetInt(key, index);
        settings.Save();
    }

    private void RecordNormalWin()
    {
        if (Links.IsSpecialGuide) Links.OnSpecialGuideFinish();
        // This call and the unlock event below need the number of the level just won, so both come
        // before CurrentLevel goes up.
        Links.CheckUnlockAndAddReward(CurrentLevel);
        // The picture is granted before the pack and video checks, so they run with this win
        // already counted.
        GetPic();
        Links.CheckAnyPackUnlock();
        Links.CheckUnlockVideofunction();
        KRQGameEntryBase.Event?.Fire(this, KRQLevelUnlockEventArgs.Create(CurrentLevel));
        // Winning level 7 fires the event with 7 and then stores 8.
        CurrentLevel++;
        var settings = Settings;
        settings?.SetInt(CurrentLevelKey, CurrentLevel);
        // Frees the selection to show the offer that EnterGame prepared.
        _currentLevelId = NoLevel;
        settings?.SetInt(CurrentLevelIdKey, _currentLevelId);
        // One Save covers the level number, the cleared id and the picture flag that GetPic set
        // without saving.
        settings?.Save();
        Links.RefreshBackground();
    }

    private void OpenEndView()
    {
        // Still the won level's row: recording the win clears the id but leaves CurrentLevelConfig
        // alone.
        int picId = CurrentLevelConfig?.GalleryId ?? 0;
        // A normal win goes to the reward view, which opens the download view itself; the other
        // modes have no gold step and go straight to the download view.
        var (id, data) = CurrentGameState == KRQGameState.NormalGame
            ? (UIFormId.KRQGameEndView, (object)new KRQGameEndViewData { picId = picId, videoId = _videoId, gameState = CurrentGameState })
            : (UIFormId.KRQGameDownLoadView, new KRQGameDownLoadViewData { picId = picId, videoId = _videoId, gameState = CurrentGameState });
        // The form opens once: from the callback after the animation, or right here when there is
        // no HUD to play it.
        if (!Links.PlayGameEndAnimation(() => Links.OpenForm(id, data))) Links.OpenForm(id, data);
    }

    /// <summary>Grants the won level's picture or video.</summary>
    public void GetPic()
    {
        int galleryId = CurrentLevelConfig?.GalleryId ?? 0;
        switch (CurrentGameState)
        {
            case KRQGameState.NormalGame:
                if (CurrentLevelConfig is { } config)
                {
                    // Only rows of the normal sets carry a saved picture flag; the other modes
                    // leave the record to the components behind Links.
                    config.IsGetPic = true;
                    Settings?.SetBool(CurrentKeys.GetPic(config.Id), true);
                }
                Links.UnlockPicture(galleryId);
                break;
            case KRQGameState.ImagePackGame:
                Links.SetImageIsGet(galleryId);
                Links.UnlockPicture(galleryId);
                break;
            case KRQGameState.BeautyPassGame:
                Links.UnlockPicture(galleryId);
                break;
            case KRQGameState.VideoGame:
                // A video level grants the video by its own id and unlocks no picture.
                Links.SetVideoIsGet(_videoId);
                break;
        }
    }

    /// <summary>
    /// Must follow the same test that picks the row set, or a flag would be written under keys that
    /// BuildLevelData does not read for that row.
    /// </summary>
    private static KRQLevelFlagKeys CurrentKeys => KRQLevelFlagKeys.Of(Constant.KRQDeepLinkIndex != 0);

    private void StoreLevelId(int id)
    {
        // The value in memory changes even without a settings store, so play goes on and only the
        // saving is skipped.
        _currentLevelId = id;
        if (Settings is not { } settings) return;
        settings.SetInt(CurrentLevelIdKey, id);
        settings.Save();
    }

    private static void WriteFlag(string key)
    {
        if (Settings is not { } settings) return;
        // Flags are only ever switched on here; no code in this class takes a finish, buy or
        // picture flag back.
        settings.SetBool(key, true);
        settings.Save();
    }
}
