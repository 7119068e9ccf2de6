using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace NativeSide;

/// <summary>The desktop stand-in of the phone's native side, attached to a stage: simulated ads and banners,
/// a simulated store with its ledger, analytics lines, remote configuration from a file, the start's deep
/// link and attribution, and the device actions. The game calls it by the phone bridge's method names and
/// it answers by name with one text, on a later frame.</summary>
public sealed class DesktopNativeSide : INativeSide
{
    public const string RemoteConfigFileName = "remote-config.json";
    private readonly Dictionary<string, Func<NativeCall, object?>> _methods;
    private readonly Stage _stage;
    private readonly NativeSettings _settings;
    private readonly NativeReplies _replies;
    private readonly AdSimulator _ads;
    private readonly StoreSimulator _store;
    private readonly CustomActions _actions;
    private bool _started;

    public DesktopNativeSide(Stage stage, NativeSettings settings)
    {
        _stage = stage;
        _settings = settings;
        Link = stage.AttachNative(this);
        _replies = new NativeReplies(Link);
        Host = NativeHost.Create(stage);
        var kit = new OverlayKit(new Shapes(stage.Backend.Graphics), settings.Font);
        _ads = new AdSimulator(_replies, Host, kit, settings.Script, settings.NoFill);
        var ledger = new StoreLedger(NativeFolder.File(stage, StoreLedger.FileName), settings.Clock);
        _store = new StoreSimulator(StoreCatalogue.Load(stage.Builtin), ledger, _replies, Host, kit, settings.Script);
        Analytics = new AnalyticsSink(NativeFolder.File(stage, AnalyticsSink.FileName), settings.AnalyticsFileLimit, settings.Clock);
        _actions = new CustomActions(stage, NativePages.Load(stage.Builtin), _replies, _store);
        _methods = Methods();
    }

    public NativeLink Link { get; }
    public NativeHost Host { get; }
    public AnalyticsSink Analytics { get; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdOverlay? AdOverlay => _ads.Overlay;
    public BannerStrip TopBanner => _ads.Top;
    public BannerStrip BottomBanner => _ads.Bottom;

    /// <summary>The open purchase dialog, if any.</summary>
    public PurchaseDialog? PurchaseDialog => _store.Dialog;
    public StoreLedger Ledger => _store.Ledger;
    public StoreCatalogue Catalogue => _store.Catalogue;

    public object? Invoke(string method, IReadOnlyList<object?> args)
    {
        var call = new NativeCall(method, args);
        if (_methods.TryGetValue(method, out var run)) return run(call);
        EngineLog.Warning($"Native side: no method '{call}' on the desktop.");
        return null;
    }

    private Dictionary<string, Func<NativeCall, object?>> Methods()
    {
        var methods = new Dictionary<string, Func<NativeCall, object?>>
        {
            ["initSdk"] = _ => Do(Start),
            ["UniqueIdentifier"] = _ => _stage.Device.DeviceId,
            // A release build on a plain screen, with no version code or album folder of its own.
            ["IsDebug"] = _ => false,
            ["isNotchScreen"] = _ => false,
            ["isVisitor"] = _ => false,
            ["getVersionCode"] = _ => 0,
            ["getAlbumPath"] = _ => "",
            // The desktop is never signed in to a games service.
            ["onLogin"] = _ => Do(() => _replies.Text(AnswerMethod.LoginData, "")),
            ["checkAd"] = c => _ads.Check(c.Int(0), c.Text(1)),
            ["showAd"] = c => Do(() => _ads.Show(c.Int(0), c.Text(1))),
            ["closeAd"] = c => Do(() => _ads.Close(c.Int(0))),
            ["CheckConfigAd"] = c => ReadAdParam(c) is { } p && _ads.Check(p.Kind, p.PlaceId),
            ["ShowConfigAd"] = c => Do(() => { if (ReadAdParam(c) is { } p) _ads.Show(p.Kind, p.PlaceId); }),
            ["CloseConfigAd"] = c => Do(() => { if (ReadAdParam(c) is { } p) _ads.Close(p.Kind, p.PlaceId); }),
            ["toPay"] = c => Do(() => _store.Pay(c.Int(0))),
            ["restorePurchases"] = _ => Do(_store.Restore),
            ["customMethod"] = c => Do(() => _actions.Run(c.Text(0), c.Text(1))),
            ["customMethodByString"] = c => _actions.RunForText(c.Text(0), c.Text(1)),
            ["subscribeState"] = c => Do(() => _actions.Run("checkSubs", c.Text(0))),
            ["OnProcessAction"] = c => Do(() => Analytics.Append("OnProcessAction", c.Text(0), new JsonObject
            {
                ["p1"] = c.Text(1), ["p2"] = c.Text(2), ["p3"] = c.Text(3), ["score"] = c.Float(4),
            })),
            ["OnResourceAction"] = c => Do(() => Analytics.Append("OnResourceAction", c.Text(4), new JsonObject
            {
                ["resourceType"] = c.Int(0), ["currency"] = c.Text(1), ["amount"] = c.Float(2), ["itemType"] = c.Text(3),
            })),
        };
        foreach (var sink in new[] { "onEventCount", "onTrack", "onTrackTimer", "onEventUserProperty", "onUserProperty" })
            methods[sink] = c => Do(() => Analytics.Append(sink, c.Text(0), c.Text(1)));
        foreach (var logged in new[] { "hideLogo", "vibrate", "toShare", "rate", "downloadApp", "OnCheckHotfix", "OnLoginOut",
                     "buylyCatchException", "logException", "ChangeOrientation", "StatOpenAppTime" })
            methods[logged] = c => Do(() => EngineLog.Info($"Native side: {c}"));
        return methods;
    }

    private static object? Do(Action action)
    {
        action();
        return null;
    }

    /// <summary>Once: the store's products and owned items, the remote configuration, the deep link and the attribution.</summary>
    private void Start()
    {
        if (_started) return;
        _started = true;
        _store.ReportAtStart();
        if (ReadRemoteConfig() is { } config) _replies.Text(AnswerMethod.CloudRemoteConfigData, config);
        if (!string.IsNullOrEmpty(_settings.DeepLink))
            _replies.Text(AnswerMethod.DeepLinkData, new JsonObject { ["mDeeplink"] = _settings.DeepLink, ["mPassthrough"] = "", ["mIsDeferred"] = false }.ToJsonString());
        if (!string.IsNullOrEmpty(_settings.Attribution))
            _replies.Text(AnswerMethod.AttributionData, new JsonObject { ["network"] = _settings.Attribution }.ToJsonString());
    }

    /// <summary>The remote configuration file as one text, when it is there and holds a "mValue" list.</summary>
    private string? ReadRemoteConfig()
    {
        string path = NativeFolder.File(_stage, RemoteConfigFileName);
        if (!File.Exists(path)) return null;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject { } config && config["mValue"] is JsonArray) return config.ToJsonString();
            EngineLog.Error($"Remote configuration '{path}' has no \"mValue\" list; it is not sent.");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Remote configuration '{path}' could not be read: {ex.Message}");
        }
        return null;
    }

    /// <summary>Kind and placement of a configured-ad request record; null (logged) for a malformed one.</summary>
    private static (int Kind, string PlaceId)? ReadAdParam(NativeCall call)
    {
        try
        {
            var root = JsonNode.Parse(call.Text(0));
            string placeId = root?["mCpPlaceId"]?.GetValue<string>() ?? "";
            int kind = root?["mType"]?.GetValue<int>() ?? 0;
            return (kind, placeId);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            EngineLog.Error($"Native side: {call.Method} got no ad request record ({ex.Message}).");
            return null;
        }
    }
}
