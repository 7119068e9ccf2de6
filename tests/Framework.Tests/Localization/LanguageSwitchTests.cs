using AppKit;
using KRQFramework;

namespace Framework.Tests.Localization;

[Collection(EntrySlotsCollection.Name)]
public sealed class LanguageSwitchTests
{
    private const string Dictionary = """
        [{"Language":"English","Play":"Play"},{"Language":"German","Play":"Spielen"},{"Language":"French","Play":"Jouer"}]
        """;

    private static string AssetOf(Language language) => $"Assets/GameMain/KRQ/Localization/{language}/Dictionaries/Default.json";

    private static (Core3App App, ManualAssets Assets, List<string> Notices) Start()
    {
        var app = new Core3App();
        var assets = new ManualAssets();
        app.Host.Assets = assets;
        app.Localizer.Helper = new KRQLocalizationJsonHelper();
        app.Localizer.Language = Language.English;
        app.Localizer.ParseDictionary(Dictionary);
        var notices = new List<string>();
        UKRQNotification.AddNotification(UKRQNotification.UIEventId, (sender, e) =>
            notices.Add($"{((UKRQEventArgs)e).EventType} from {(sender == app.Config ? "config" : sender)}"));
        return (app, assets, notices);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void A_second_switch_while_the_first_is_pending_ends_with_the_second_language_and_one_notification(int first, int second)
    {
        var (app, assets, notices) = Start();
        using var _ = app;
        KRQGameEntryBase.SetLanguage(Language.German);
        KRQGameEntryBase.SetLanguage(Language.French);
        Assert.Equal([AssetOf(Language.German), AssetOf(Language.French)], assets.Requests.Select(r => r.AssetName));
        Assert.True(app.Config.IsLoadingDictionary);

        assets.Complete(first, Dictionary);
        assets.Complete(second, Dictionary);
        app.Tick();

        Assert.Equal("Jouer", app.Localizer.GetString("Play"));
        Assert.Equal(Language.French, app.Localizer.Language);
        Assert.Equal(["Language from config"], notices);
        Assert.False(app.Config.IsLoadingDictionary);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""[{"Play":"no language"}]""")]
    [InlineData("""[{"Language":"German","Play":"Spielen","Play":"twice"}]""")]
    public void A_failed_load_keeps_the_previous_texts_and_sends_nothing_and_a_later_load_notifies_once(string? content)
    {
        var (app, assets, notices) = Start();
        using var _ = app;
        using var log = new LogCapture();
        KRQGameEntryBase.SetLanguage(Language.German);
        if (content is null) assets.Fail(0, "file missing");
        else assets.Complete(0, content);
        app.Tick();

        Assert.Equal("Play", app.Localizer.GetString("Play"));
        Assert.Empty(notices);
        string asset = AssetOf(Language.German);
        Assert.Contains($"Error: >> Can not load dictionary '{asset}' from '{asset}' with error message '", log.Text);

        app.Config.LoadDictionary("Default");
        assets.Complete(1, Dictionary);
        app.Tick();
        Assert.Equal("Spielen", app.Localizer.GetString("Play"));
        Assert.Equal(["Language from config"], notices);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_reads_through_the_localisation_component_and_its_handlers_stay_only_while_it_is_pending(bool succeeds)
    {
        var (app, assets, _) = Start();
        using var _ = app;
        var reports = new List<string>();
        app.Events.Subscribe(DictionaryLoadedEventArgs.EventId, (_, e) => reports.Add($"loaded {((DictionaryLoadedEventArgs)e).AssetName}"));
        app.Events.Subscribe(DictionaryFailedEventArgs.EventId, (_, e) => reports.Add($"failed {((DictionaryFailedEventArgs)e).AssetName}"));

        KRQGameEntryBase.SetLanguage(Language.German);
        var pending = (app.Events.Count(DictionaryLoadedEventArgs.EventId), app.Events.Count(DictionaryFailedEventArgs.EventId));
        if (succeeds) assets.Complete(0, Dictionary);
        else assets.Fail(0, "file missing");
        app.Tick();

        Assert.Equal((2, 2), pending);
        Assert.Equal([$"{(succeeds ? "loaded" : "failed")} {AssetOf(Language.German)}"], reports);
        Assert.Equal((1, 1), (app.Events.Count(DictionaryLoadedEventArgs.EventId), app.Events.Count(DictionaryFailedEventArgs.EventId)));
    }

    [Theory]
    [InlineData("", true, "The dictionary asset name is empty.")]
    [InlineData("Default", false, "The application host has no asset reader.")]
    public void A_load_that_cannot_start_logs_the_error_and_ends_instead_of_throwing(string name, bool withReader, string error)
    {
        using var app = new Core3App();
        using var log = new LogCapture();
        if (!withReader) app.Host.Assets = null;
        int notices = 0;
        UKRQNotification.AddNotification(UKRQNotification.UIEventId, (_, _) => notices++);

        app.Config.LoadDictionary(name);
        app.Tick();

        Assert.Contains($"with error message '{error}'.", log.Text);
        Assert.False(app.Config.IsLoadingDictionary);
        Assert.Equal(0, notices);
    }

    [Fact]
    public void A_dictionary_read_by_another_owner_sends_no_language_notification()
    {
        using var app = new Core3App();
        app.Localizer.Helper = new KRQLocalizationJsonHelper();
        app.WriteAsset(AssetOf(Language.English), Dictionary);
        int notices = 0, loaded = 0;
        UKRQNotification.AddNotification(UKRQNotification.UIEventId, (_, _) => notices++);
        app.Events.Subscribe(DictionaryLoadedEventArgs.EventId, (_, _) => loaded++);

        app.Localizer.ReadDictionary(AssetOf(Language.English), "preload");
        app.TickUntil(() => loaded > 0);
        app.Tick();

        Assert.Equal("Play", app.Localizer.GetString("Play"));
        Assert.Equal(0, notices);
    }

    [Fact]
    public void A_switch_reads_the_shipped_dictionary_file_of_the_new_language()
    {
        using var app = new Core3App();
        app.Localizer.Helper = new KRQLocalizationJsonHelper();
        app.WriteAsset(AssetOf(Language.German), Dictionary);
        int notices = 0;
        UKRQNotification.AddNotification(UKRQNotification.UIEventId, (_, _) => notices++);

        KRQGameEntryBase.SetLanguage(Language.German);
        app.TickUntil(() => notices > 0);

        Assert.Equal("Spielen", app.Localizer.GetString("Play"));
        Assert.Equal(1, app.Localizer.Count);
    }
}
