using System.Numerics;
using AppKit;
using App.Content;
using App.Scenes;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace App.Startup;

/// <summary>The game's launch scene, built in code: the application components with the game's
/// components beside them, the UI camera and form canvas the entry binds, a main camera, the start-up
/// look with its loading view, the entry, and the procedures with the launch first.</summary>
/// <param name="registerFirst">Registers components before the game's own (tests put stand-ins there); a
/// component whose type is then found is not made again.</param>
public sealed class GameScene(GameOptions options, Action<AppHost>? registerFirst = null) : IScene
{
    public const string SceneName = "game";

    public GameScene() : this(new GameOptions()) { }

    public string Name => SceneName;

    public void Build(Stage stage)
    {
        var host = AppHost.Create(stage);
        var package = (PackageAssetReader)host.Assets!;
        var config = host.Register(new UKRQConfigComponent());
        UKRQConfigAsset.Load(config, package);
        if (options.Debug) SwitchDebugOn(config);
        Json.SetHelper(new KRQJsonHelper());
        host.Require<Localizer>().Helper = new KRQLocalizationJsonHelper();
        foreach (var assembly in new[] { typeof(KRQGameEntryBase).Assembly, typeof(GameEntry).Assembly })
        {
            KRQReflectionScope.Allow(assembly);
            PrefabTypes.Trust(assembly);
        }
        registerFirst?.Invoke(host);
        // The content server is up before the entry starts; the resources update from it.
        if (options.Offline) stage.Device.Offline = true;
        if (options.ContentUrl is not null || options.ContentFolder is not null)
            host.Register(ContentHosting.StartAsync(config, options.ContentUrl, options.Offline, options.ContentFolder ?? "").GetAwaiter().GetResult());
        host.Require<ResourceManager>().SetResourceMode(ResourceMode.Updatable);
        RegisterGameComponents(host, KRQBuiltinDataComponent.FromPackage(package, stage.Builtin));
        UGuiForm.SetMainFont(BundledFonts.Load(stage));

        AddEntry(stage, host);
        StartupLook.Build(stage);
        BackgroundPicture.Build(stage);
        KRQStartupForms.Build(stage, host.Require<KRQBuiltinDataComponentGame>());

        Action? homeOpened = options.OpenForm is { } formId ? () => OpenOverHome(stage, formId) : null;
        host.Require<ProcedureRunner>().Setup(typeof(ProcedureLaunch),
            new ProcedureLaunch(options.Language), new ProcedureSplash(), new ProcedureCheckVersion(), new ProcedureUpdateResource(),
            new ProcedurePreload(), new ProcedureChangeScene(), new ProcedureMain(homeOpened));
    }

    /// <summary>Opens the form once home has loaded, so the form lies over it rather than under it.</summary>
    private static void OpenOverHome(Stage stage, int formId)
    {
        if (KRQGameEntryBase.UI?.IsLoadingUIForm(UIFormId.KRQHomeView) == true) stage.Tweens.After(0.05f, () => OpenOverHome(stage, formId));
        else KRQShellSeams.OpenUIForm(formId, null);
    }

    /// <summary>The UI camera and form canvas the entry binds, a main camera, and the entry over the host.</summary>
    public static void AddEntry(Stage stage, AppHost host)
    {
        var builtinUi = new Node("UI");
        var builtin = new Node("Builtin");
        builtin.SetParent(stage.Root);
        builtinUi.SetParent(builtin);
        new Node("UICamera").SetParent(builtinUi);
        var formInstances = new Node("UI Form Instances");
        formInstances.SetParent(builtinUi);
        formInstances.AddBehaviour<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        formInstances.AddBehaviour<Canvas>().SortingOrder = StartupLook.FormsOrder;
        new Node(GameEntry.MainCameraName).SetParent(stage.Root);

        var entry = new Node("GameEntry");
        entry.SetParent(stage.Root);
        entry.AddBehaviour<GameEntry>().ComponentHost = host;
    }

    /// <summary>The remote resource loader, the platform, built-in data and hot-fix components and every game component, each once, by type.</summary>
    public static void RegisterGameComponents(AppHost host, KRQBuiltinDataComponent builtinData)
    {
        Once<KRQResourceLoaderComponent>(host);
        Once<PlatformComponent>(host);
        if (host.Get<KRQBuiltinDataComponent>() is null) host.Register(builtinData);
        Once<KRQBuiltinDataComponentGame>(host);
        Once<HotfixHostComponent>(host);
        Once<KRQCurrencyComponent>(host);
        Once<KRQGamingComponent>(host);
        Once<KRQLevelComponent>(host);
        Once<KRQPropItemComponent>(host);
        Once<KRQPictureComponent>(host);
        Once<KRQAlbumComponent>(host);
        Once<KRQShopComponent>(host);
        Once<KRQGuideComponent>(host);
        Once<KRQAdComponent>(host);
        Once<KRQRewardComponent>(host);
        Once<KRQRedPointComponent>(host);
        Once<KRQPopupComponent>(host);
        Once<KRQImagePackComponent>(host);
        Once<KRQPiggyBankComponent>(host);
        Once<KRQVideoComponent>(host);
        Once<KRQGiftPackComponent>(host);
    }

    private static void Once<T>(AppHost host) where T : AppComponent, new()
    {
        if (host.Get<T>() is null) host.Register(new T());
    }

    /// <summary>Turns the configuration's debug switch on for this run (the asset is not written).</summary>
    internal static void SwitchDebugOn(UKRQConfigComponent config)
    {
        config.CustomDic ??= new UKRQGroupDictionary();
        foreach (string key in new[] { "isDebug", "ShowAllLog" })
            config.CustomDic[key] = new UKRQGroup(DataType.Bool, key, true, "");
    }
}
