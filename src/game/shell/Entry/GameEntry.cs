using System.Collections;
using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The one scene object that starts the game: makes the form and sound groups, binds every component
/// into the static slots, then
/// keeps a one-second counter, logs tween counts on F12, pauses the audio with the app and records the
/// quit time. The procedures start after it, at the end of the first frame.</summary>
public sealed class GameEntry : KRQGameEntryBase
{
    public const string UICameraPath = "Builtin/UI/UICamera";
    public const string UIFormInstancesPath = "Builtin/UI/UI Form Instances";
    public const string MainCameraName = "Main Camera";
    public const string OffLineDataKey = "OffLineData";
    public const int TweenCapacity = 1500;
    public const int SequenceCapacity = 200;

    public float currentOLTime;
    public float maxOLTime = 60f;

    /// <summary>Where the components are registered; the stage's "AppKit" host unless set.</summary>
    public AppHost? ComponentHost { get; set; }

    public static new PlatformComponent? Platform { get; private set; }
    public static new UKRQConfigComponent? UKRQConfig { get; private set; }
    public static HotfixHostComponent? HotfixHost { get; private set; }
    public static KRQBuiltinDataComponentGame? BuiltinDataGame { get; private set; }
    public static KRQBuiltinDataComponent? BuiltinData { get; private set; }
    public static KRQDTAnalytics? Analytics { get; internal set; }
    public static float OriginalMatchWidthOrHeight { get; private set; }
    public static KRQCurrencyComponent? KRQCurrency { get; internal set; }
    public static KRQGamingComponent? KRQGaming { get; private set; }
    public static KRQLevelComponent? KRQLevel { get; private set; }
    public static KRQPropItemComponent? KRQPropItem { get; private set; }
    public static KRQPictureComponent? KRQPicture { get; private set; }
    public static KRQAlbumComponent? KRQAlbum { get; private set; }
    public static KRQShopComponent? KRQShop { get; internal set; }
    public static KRQGuideComponent? KRQGuide { get; private set; }
    public static KRQAdComponent? KRQAd { get; internal set; }
    public static KRQRewardComponent? KRQReward { get; internal set; }
    public static KRQRedPointComponent? KRQRedPoint { get; private set; }
    public static KRQPopupComponent? KRQPopup { get; private set; }
    public static KRQImagePackComponent? KRQImagePack { get; internal set; }
    public static KRQPiggyBankComponent? KRQPiggyBank { get; private set; }
    public static KRQVideoComponent? KRQVideo { get; private set; }
    public static KRQGiftPackComponent? KRQGiftPack { get; internal set; }

    protected override void Start()
    {
        // The game starts many short UI tweens; room for them up front keeps the list from growing in play.
        Stage!.Tweens.Reserve(TweenCapacity + SequenceCapacity);
        var host = ComponentHost ?? Stage.Root.FindChild("AppKit")?.GetBehaviour<AppHost>();
        if (host is null)
        {
            UKRQDebug.LogError("GameEntry found no application host; no component is bound.");
            return;
        }
        BindFramework(host);
        if (UI is { } ui && Sound is { } sound) KRQGameGroups.Create(ui, sound);
        BindCustom(host);
        ReportEmptySlots();
        UKRQLogHelper.LogMessageReceived();
        StartRoutine(OneSecondTick());
        DataNode?.SetData("play.needOffLine", true);
        Stage.Time.TargetFrameRate = 60;
        // Multi-touch needs no switch: the engine delivers one pointer.
    }

    protected override void Update()
    {
        if (!Stage!.Input.GetKeyDown(Key.F12)) return;
        var tweens = Stage.Tweens;
        UKRQDebug.Info0(UKRQString.Format("Tweens: {0} active, {1} playing.", tweens.ActiveCount, tweens.PlayingCount));
    }

    protected override void OnApplicationPause(bool paused) => Stage?.Backend.Audio.SetPaused(paused);

    protected override void OnApplicationQuit()
    {
        if (UKRQDictionaryData.Instance is not { } store)
        {
            UKRQDebug.LogError("UKRQDictionaryData.Instance is null");
            return;
        }
        store.SetValue(OffLineDataKey, UKRQTimeUtils.CurrentTime(true));
    }

    /// <summary>Advances the counter by one, wrapping to 0 past <see cref="maxOLTime"/>.</summary>
    public void TickOnline()
    {
        currentOLTime += 1f;
        if (currentOLTime > maxOLTime) currentOLTime = 0f;
    }

    private IEnumerator OneSecondTick()
    {
        while (true)
        {
            TickOnline();
            yield return new WaitRealSeconds(1f);
        }
    }

    private static void BindFramework(AppHost host)
    {
        Base = host.Get<AppCore>();
        DataNode = host.Get<DataNodeTree>();
        DataTable = host.Get<DataTableStore>();
        Download = host.Get<DownloadManager>();
        Entity = host.Get<EntityManager>();
        Event = host.Get<EventHub>();
        Fsm = host.Get<StateMachines>();
        Localization = host.Get<Localizer>();
        ObjectPool = host.Get<ObjectPools>();
        Procedure = host.Get<ProcedureRunner>();
        Resource = host.Get<ResourceManager>();
        Scene = host.Get<SceneManager>();
        Setting = host.Get<SettingsStore>();
        Sound = host.Get<SoundManager>();
        UI = host.Get<UiManager>();
        WebRequest = host.Get<WebRequestManager>();
        ResourceLoader = host.Get<KRQResourceLoaderComponentBase>();
    }

    // In the order the game's components expect to find each other.
    private void BindCustom(AppHost host)
    {
        KRQGameEntryBase.UKRQConfig = UKRQConfig = host.Get<UKRQConfigComponent>();
        KRQIAPManager.Reset();
        KRQGameEntryBase.Platform = Platform = host.Get<PlatformComponent>();
        BuiltinData = host.Get<KRQBuiltinDataComponent>();
        BuiltinDataGame = host.Get<KRQBuiltinDataComponentGame>();
        UICamera = Stage!.Root.Find(UICameraPath);
        CanvasScaler = Stage.Root.Find(UIFormInstancesPath)?.GetBehaviour<CanvasScaler>();
        OriginalMatchWidthOrHeight = CanvasScaler?.MatchWidthOrHeight ?? 0f;
        MainCamera = Stage.Root.FindChild(MainCameraName);
        Hotfix = HotfixHost = host.Get<HotfixHostComponent>();
        Analytics = KRQDTAnalytics.Create();
        KRQCurrency = host.Get<KRQCurrencyComponent>();
        KRQGaming = host.Get<KRQGamingComponent>();
        KRQLevel = host.Get<KRQLevelComponent>();
        KRQPropItem = host.Get<KRQPropItemComponent>();
        KRQPicture = host.Get<KRQPictureComponent>();
        KRQAlbum = host.Get<KRQAlbumComponent>();
        KRQShop = host.Get<KRQShopComponent>();
        KRQGuide = host.Get<KRQGuideComponent>();
        KRQAd = host.Get<KRQAdComponent>();
        KRQReward = host.Get<KRQRewardComponent>();
        KRQRedPoint = host.Get<KRQRedPointComponent>();
        KRQPopup = host.Get<KRQPopupComponent>();
        KRQImagePack = host.Get<KRQImagePackComponent>();
        KRQPiggyBank = host.Get<KRQPiggyBankComponent>();
        KRQVideo = host.Get<KRQVideoComponent>();
        KRQGiftPack = host.Get<KRQGiftPackComponent>();
    }

    /// <summary>Names every slot left empty, so a scene that lacks a component says so at start rather than
    /// failing later at its first user.</summary>
    private static void ReportEmptySlots()
    {
        var empty = EmptySlots();
        if (empty.Count > 0) UKRQDebug.LogError("GameEntry left these slots empty: " + string.Join(", ", empty) + ".");
    }

    /// <summary>The names of the slots that hold nothing.</summary>
    public static List<string> EmptySlots()
    {
        var slots = new (string Name, object? Value)[]
        {
            (nameof(Base), Base), (nameof(DataNode), DataNode), (nameof(DataTable), DataTable), (nameof(Download), Download),
            (nameof(Entity), Entity), (nameof(Event), Event), (nameof(Fsm), Fsm), (nameof(Localization), Localization),
            (nameof(ObjectPool), ObjectPool), (nameof(Procedure), Procedure), (nameof(Resource), Resource), (nameof(Scene), Scene),
            (nameof(Setting), Setting), (nameof(Sound), Sound), (nameof(UI), UI), (nameof(WebRequest), WebRequest),
            (nameof(UKRQConfig), UKRQConfig), (nameof(Platform), Platform), (nameof(BuiltinData), BuiltinData),
            (nameof(BuiltinDataGame), BuiltinDataGame), (nameof(UICamera), UICamera), (nameof(CanvasScaler), CanvasScaler),
            (nameof(MainCamera), MainCamera), (nameof(HotfixHost), HotfixHost), (nameof(Analytics), Analytics), (nameof(KRQCurrency), KRQCurrency),
            (nameof(KRQGaming), KRQGaming), (nameof(KRQLevel), KRQLevel), (nameof(KRQPropItem), KRQPropItem),
            (nameof(KRQPicture), KRQPicture), (nameof(KRQAlbum), KRQAlbum), (nameof(KRQShop), KRQShop), (nameof(KRQGuide), KRQGuide),
            (nameof(KRQAd), KRQAd), (nameof(KRQReward), KRQReward), (nameof(KRQRedPoint), KRQRedPoint), (nameof(KRQPopup), KRQPopup), (nameof(KRQImagePack), KRQImagePack),
            (nameof(KRQPiggyBank), KRQPiggyBank), (nameof(KRQVideo), KRQVideo), (nameof(KRQGiftPack), KRQGiftPack),
        };
        return [.. slots.Where(s => s.Value is null).Select(s => s.Name)];
    }

    /// <summary>Empties the game's slots and the framework's (tests that start another entry).</summary>
    public static void Unbind()
    {
        Init();
        KRQGameEntryBase.UKRQConfig = UKRQConfig = null;
        Platform = null;
        KRQIAPManager.Reset();
        BuiltinData = null;
        BuiltinDataGame = null;
        UICamera = MainCamera = null;
        CanvasScaler = null;
        Hotfix = HotfixHost = null;
        Analytics = null;
        ResourceLoader = null;
        OriginalMatchWidthOrHeight = 0f;
        KRQCurrency = null;
        KRQGaming = null;
        KRQLevel = null;
        KRQPropItem = null;
        KRQPicture = null;
        KRQAlbum = null;
        KRQShop = null;
        KRQGuide = null;
        KRQAd = null;
        KRQReward = null;
        KRQRedPoint = null;
        KRQPopup = null;
        KRQImagePack = null;
        KRQPiggyBank = null;
        KRQVideo = null;
        KRQGiftPack = null;
    }
}
