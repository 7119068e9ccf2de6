using System.Text.Json.Nodes;
using AppKit;
using KRQFramework;
using KRQMahjong;
using NativeSide;

namespace Game.Tests.Support;

/// <summary>The shell's headless app with the shipped forms, the real currency and reward components in the
/// entry's slots, a platform over the desktop native side (its ads answered by <paramref name="script"/>) and
/// the game's analytics; records the currency events and the props granted.</summary>
public sealed class EconomyApp : IDisposable
{
    private readonly DesktopNativeSide _native;

    public EconomyApp(string script = "{}")
    {
        App.UseShippedForms();
        App.WriteAsset("Assets/GameMain/KRQ/" + KRQCurrencyDefaults.Asset, ShippedLayouts.ReadAsset("GameMain/KRQ/" + KRQCurrencyDefaults.Asset));
        var sundry = App.Host.Require<DataTableStore>().CreateTable<KRQSundryInfo>();
        Assert.True(sundry.ParseText(ShippedLayouts.ReadAsset("GameMain/KRQ/DataTables/Txt/SundryInfo.txt"), null, out string error), error);
        Sundry = sundry.FirstRow!;
        _native = new DesktopNativeSide(App.Stage, new NativeSettings { Script = NativeScript.Parse(script) });
        Platform = App.Host.Register(new PlatformComponentBase());
        Slots.SetPlatform(Platform);
        GameEntry.KRQCurrency = Currency = App.Host.Register(new KRQCurrencyComponent());
        GameEntry.KRQReward = Reward = App.Host.Register(new KRQRewardComponent());
        GameEntry.KRQAd = App.Host.Register(new KRQAdComponent());
        GameEntry.Analytics = KRQDTAnalytics.Create();
        KRQEconomySeams.AddPropItemCount = (type, count) => PropsAdded.Add(((KRQRewardType)type, count));
        App.Events.Subscribe(KRQCurrencyChangedEventArgs.EventId, (_, e) =>
        {
            var c = (KRQCurrencyChangedEventArgs)e;
            Changed.Add((c.CurrencyType, c.Offest, c.Result, c.Batch, c.ManualAdd));
        });
        App.Events.Subscribe(KRQCurrencyChangedNowEventArgs.EventId, (_, e) =>
        {
            var c = (KRQCurrencyChangedNowEventArgs)e;
            ChangedNow.Add((c.CurrencyType, c.Offset, c.Result));
        });
    }

    public ShellApp App { get; } = new();
    public PlatformComponentBase Platform { get; }
    public KRQCurrencyComponent Currency { get; }
    public KRQRewardComponent Reward { get; }
    public KRQSundryInfo Sundry { get; }
    public List<(KRQCurrencyType Type, int Offest, int Result, int Batch, bool ManualAdd)> Changed { get; } = new();
    public List<(KRQCurrencyType Type, int Offset, int Result)> ChangedNow { get; } = new();
    public List<(KRQRewardType Type, int Count)> PropsAdded { get; } = new();

    /// <summary>Each tracked analytics event as "event key=value ..." with the keys sorted.</summary>
    public List<string> Tracked() => TrackedOf(_native);

    /// <summary>Each analytics event the native side tracked, as <see cref="Tracked"/> gives them.</summary>
    public static List<string> TrackedOf(DesktopNativeSide native)
    {
        if (!File.Exists(native.Analytics.Path)) return [];
        return File.ReadAllLines(native.Analytics.Path).Select(line => JsonNode.Parse(line)!.AsObject())
            .Where(json => (string?)json["sink"] == "onTrack")
            .Select(json =>
            {
                string parameters = json["params"] is JsonObject p
                    ? string.Join(" ", p.Where(kv => kv.Key != "TrackType").OrderBy(kv => kv.Key, StringComparer.Ordinal)
                        .Select(kv => $"{kv.Key}={kv.Value!.ToJsonString().Trim('"')}"))
                    : "";
                return $"{json["event"]} {parameters}".TrimEnd();
            }).ToList();
    }

    /// <summary>The balance as a fresh read of the settings file would find it.</summary>
    public int Saved(KRQCurrencyType type) => new SettingsStore(App.Settings.FilePath).GetInt(KRQCurrencyComponent.KeyOf(type));

    public void SetBalance(KRQCurrencyType type, int value)
    {
        App.Settings.SetInt(KRQCurrencyComponent.KeyOf(type), value);
        App.Settings.Save();
    }

    /// <summary>The forms asked for through the shell's seam, each then opened.</summary>
    public List<(int Id, object? Data)> Opened { get; } = new();

    public void RecordOpens() => KRQShellSeams.OpenUIForm = (id, data) =>
    {
        Opened.Add((id, data));
        return App.Ui.OpenUIForm(id, data);
    };

    /// <summary>Opens a form with its user data and ticks until it is open.</summary>
    public T Open<T>(UIFormId id, object? userData) where T : UGuiForm
    {
        int serial = App.Ui.OpenUIForm(id, userData) ?? throw new InvalidOperationException($"form {id} refused");
        App.TickUntil(() => App.Ui.HasUiForm(serial));
        return (T)App.Ui.GetUiForm(serial)!;
    }

    public bool IsOpen(UIFormId id) => App.Ui.HasUIForm(id);

    /// <summary>The texts of the toasts on screen.</summary>
    public List<string> Toasts() =>
        App.Ui.GetUIForms((int)UIFormId.KRQMessageView)?.Cast<KRQMessageView>().Select(t => t.m_messageTxt!.Value).ToList() ?? [];

    public void Dispose()
    {
        KRQEconomySeams.Reset();
        KRQAdSeams.Reset();
        KRQLevelEndSeams.Reset();
        KRQShellSeams.Reset();
        GameEntry.Unbind();
        App.Dispose();
    }

    private sealed class Slots : EntrySlots
    {
        public static void SetPlatform(PlatformComponentBase platform) => Platform = platform;
    }
}
