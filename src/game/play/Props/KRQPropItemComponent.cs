using System.Globalization;
using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The four props: which are unlocked and how many the player owns. Props unlock once a level above
/// their introduction is won or quit, are free during that one level, and are used through the board. Every
/// count and unlock change is saved at once, so props bought with gold are never lost.</summary>
public sealed class KRQPropItemComponent : KRQGameComponentBase
{
    public const string UnlockKeyFormat = "HasUnlockPropKey_{0}";
    public const string CountKeyFormat = "KRQPropItemCountKey_{0}";
    public const string PropAtlas = "KRQCommon";

    private readonly Dictionary<KRQPropItemType, KRQPropItemData> _propItemCountDic = new();
    private EventHandler<AppEventArgs>? _onLevelUnlock;
    private EventHandler<AppEventArgs>? _onLevelQuit;

    /// <summary>Props and tile input are accepted; off while a bomb, shuffle or retract runs.</summary>
    public bool IsCanPropItem { get; set; } = true;

    /// <summary>Per-level state the board drives; every level starts at <see cref="KRQPropItemInoperbaleState.FirstSynthesis"/>.</summary>
    public KRQPropItemInoperbaleState itemState { get; set; }

    public IReadOnlyDictionary<KRQPropItemType, KRQPropItemData> PropItemCountDic => _propItemCountDic;

    /// <summary>Where props act; the entry's gaming component unless set.</summary>
    public IKRQPropBoard Board { get; set; } = KRQEntryPropBoard.Instance;

    private static SettingsStore? Settings => KRQGameEntryBase.Setting;

    private static int CurrentLevel => GameEntry.KRQLevel?.CurrentLevel ?? 0;

    public override void Init()
    {
        base.Init();
        IsCanPropItem = true;
        _propItemCountDic.Clear();
        foreach (var row in KRQGameEntryBase.DataTable?.GetTable<KRQItemInfo>()?.Rows ?? [])
        {
            if (!Enum.IsDefined((KRQPropItemType)row.Id)) continue;
            _propItemCountDic[(KRQPropItemType)row.Id] = new KRQPropItemData
            {
                itemType = (KRQPropItemType)row.Id,
                name = row.Name,
                desc = row.Des,
                isUnlock = Settings?.GetBool(UnlockKey(row.Id)) ?? false,
                itemCount = Settings?.GetInt(CountKey(row.Id)) ?? 0,
                unlockLevel = row.Unlock,
                defaultCount = row.Default,
                buyCount = row.Num,
                cost = row.Cost,
                Mark = row.Mark,
            };
        }
        if (KRQGameEntryBase.Event is not { } events) return;
        _onLevelUnlock ??= OnLevelUnlock;
        _onLevelQuit ??= OnLevelQuit;
        // Subscribed once, however often the component is set up.
        if (!events.Check(KRQLevelUnlockEventArgs.EventId, _onLevelUnlock)) events.Subscribe(KRQLevelUnlockEventArgs.EventId, _onLevelUnlock);
        if (!events.Check(KRQLevelQuitEventArgs.EventId, _onLevelQuit)) events.Subscribe(KRQLevelQuitEventArgs.EventId, _onLevelQuit);
    }

    public void OnLevelUnlock(object? sender, AppEventArgs e)
    {
        if (e is KRQLevelUnlockEventArgs unlock) UnlockPropItemByLevel(unlock.LevelId);
    }

    public void OnLevelQuit(object? sender, AppEventArgs e)
    {
        if (e is KRQLevelQuitEventArgs quit) UnlockPropItemByLevel(quit.LevelId);
    }

    /// <summary>Unlocks every prop introduced below <paramref name="level"/>, adding its first props.</summary>
    public void UnlockPropItemByLevel(int level)
    {
        foreach (var data in _propItemCountDic.Values)
        {
            if (data.isUnlock || data.unlockLevel >= level) continue;
            data.isUnlock = true;
            Settings?.SetBool(UnlockKey((int)data.itemType), true);
            AddUnlockReward((int)data.itemType); // saves the unlock with the count
        }
    }

    public void AddUnlockReward(int itemType)
    {
        if (_propItemCountDic.TryGetValue((KRQPropItemType)itemType, out var data)) AddPropItemCount(itemType, data.defaultCount);
    }

    public void AddUnlockReward(KRQPropItemType itemType) => AddUnlockReward((int)itemType);

    /// <summary>Adds props without notice; answers the new count, 0 for an unknown prop.</summary>
    public int AddPropItemCount(int itemType, int addCount)
    {
        if (!_propItemCountDic.TryGetValue((KRQPropItemType)itemType, out var data)) return 0;
        data.itemCount += addCount;
        StoreCount(data);
        return data.itemCount;
    }

    public void AddPropItemCount(KRQPropItemType itemType, int addCount)
    {
        int count = AddPropItemCount((int)itemType, addCount);
        if (_propItemCountDic.ContainsKey(itemType)) FireCountChange(itemType, count);
    }

    /// <summary>Takes props; nothing is taken (false) when too few are owned or during the prop's free level.</summary>
    public bool ReducePropItemCount(int itemType, int reduceCount)
    {
        if (!_propItemCountDic.TryGetValue((KRQPropItemType)itemType, out var data)) return false;
        if (data.itemCount < reduceCount || data.unlockLevel == CurrentLevel) return false;
        data.itemCount -= reduceCount;
        StoreCount(data);
        return true;
    }

    public bool ReducePropItemCount(KRQPropItemType itemType, int reduceCount)
    {
        if (!ReducePropItemCount((int)itemType, reduceCount)) return false;
        FireCountChange(itemType, _propItemCountDic[itemType].itemCount);
        return true;
    }

    /// <summary>Whether the prop may be used now; never while a matched pair is still flying, so no tile can
    /// be taken off twice.</summary>
    public bool CanUsePropItem(KRQPropItemType propItemType, bool isInfinit)
    {
        if (Board.IsBusy) return false;
        if (isInfinit) return true;
        if (_propItemCountDic.TryGetValue(propItemType, out var data) && data.itemCount <= 0) return false;
        return Board.CanUse(propItemType);
    }

    /// <summary>Acts on the board and takes one from the stock (nothing in the prop's free level).</summary>
    public void UsePropItem(KRQPropItemType itemType)
    {
        Board.Use(itemType);
        ReducePropItemCount(itemType, 1);
        OnPropUsedEvent(itemType);
    }

    /// <summary>Acts on the board for a watched video; the stock stays.</summary>
    public void UsePropItemByAd(KRQPropItemType itemType)
    {
        Board.Use(itemType);
        OnPropUsedEvent(itemType);
    }

    public void OnPropUsedEvent(KRQPropItemType itemType)
    {
        if (GameEntry.KRQLevel?.CurrentGameState != KRQGameState.NormalGame) return;
        string mark = _propItemCountDic.TryGetValue(itemType, out var data) ? data.Mark : "";
        GameEntry.Analytics?.OnPropItemUseEvent("item_use", mark, CurrentLevel);
    }

    public bool HasUnlockProp(KRQPropItemType itemType) =>
        _propItemCountDic.TryGetValue(itemType, out var data) ? data.isUnlock : Settings?.GetBool(UnlockKey((int)itemType)) ?? false;

    public KRQPropItemData? GetPropItemData(KRQPropItemType itemType) => _propItemCountDic.GetValueOrDefault(itemType);

    /// <summary>The prop's icon in the atlas <see cref="PropAtlas"/>; "" for any other number.</summary>
    public string GetPropPath(KRQPropItemType itemType) => itemType switch
    {
        KRQPropItemType.Tips => "aqwy67cg",
        KRQPropItemType.Bomb => "8osctncr",
        KRQPropItemType.Shuffle => "6a8y685z",
        KRQPropItemType.Retract => "5ls5emhg",
        _ => "",
    };

    private void FireCountChange(KRQPropItemType itemType, int count) =>
        KRQGameEntryBase.Event?.Fire(this, KRQPropItemCountChangeEventArgs.Create(itemType, count));

    private static void StoreCount(KRQPropItemData data)
    {
        if (Settings is not { } settings) return;
        settings.SetInt(CountKey((int)data.itemType), data.itemCount);
        settings.Save();
    }

    private static string UnlockKey(int id) => string.Format(CultureInfo.InvariantCulture, UnlockKeyFormat, id);

    private static string CountKey(int id) => string.Format(CultureInfo.InvariantCulture, CountKeyFormat, id);
}
