using App.Startup;
using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Startup;

/// <summary>The start-up chain from the launch scene to home, headless.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class GameStartTests
{
    private static readonly string[] s_initOrder =
    [
        "KRQPictureComponent", "KRQCurrencyComponent", "KRQGamingComponent", "KRQLevelComponent", "KRQPropItemComponent",
        "KRQAlbumComponent", "KRQShopComponent", "KRQGuideComponent", "KRQAdComponent", "KRQPopupComponent",
        "KRQImagePackComponent", "KRQPiggyBankComponent", "KRQVideoComponent", "KRQGiftPackComponent",
    ];

    [Fact]
    public void The_chain_reaches_home_with_the_components_initialised_in_order_and_the_loading_view_gone()
    {
        using var run = new GameStartRun();
        run.RunToHome();

        Assert.Equal([ProcedureMain.HomeFormId], run.Opened);
        Assert.IsType<ProcedureMain>(run.Current);
        Assert.Empty(GameEntry.EmptySlots());
        var inits = run.Log.Lines.Select(l => l.Message).Where(m => m.Contains(".Init ")).ToList();
        Assert.Equal(s_initOrder, inits.Select(m => m.Split('.')[0].TrimStart('>', ' ')));
        Assert.Equal([ProcedureMain.BackgroundMusicId], run.Music);
        Assert.False(KRQLoadingView.Instance!.Node.ActiveSelf);
        Assert.DoesNotContain(run.Log.Lines, l => l.Level == LogLevel.Error);
        // The game's dictionary replaced the built-in one, whose keys it holds too.
        Assert.Equal("KRQ Mahjong", KRQGameEntryBase.Localization!.GetString(StartupLook.TitleKey));
        Assert.Equal("Hint", KRQGameEntryBase.Localization.GetString("item_tips_name"));
        Assert.NotNull(KRQMahjongSkinManager.Instance);
    }

    [Fact]
    public void Without_spies_the_real_home_form_opens_over_the_start_up_look_and_music_1_is_asked_for()
    {
        using var run = new GameStartRun();
        KRQShellSeams.Reset();
        Assert.True(run.TickUntil(() => KRQGameEntryBase.UI!.HasUIForm(ProcedureMain.HomeFormId)), run.Log.Text);
        Assert.Equal(ProcedureMain.BackgroundMusicId, SoundExtension.MusicInfoId);
        Assert.NotNull(GameEntry.Analytics);
        Assert.True(KRQGameEntryBase.UI!.HasUiGroup("Third"));
    }

    [Fact]
    public void The_preload_counts_25_loads_by_asset_and_saves_the_launch_settings()
    {
        using var run = new GameStartRun();
        Assert.True(run.TickUntil(() => run.Current is ProcedurePreload));
        var preload = (ProcedurePreload)run.Current!;
        Assert.Equal(25, preload.LoadedFlags.Count);
        Assert.Contains("Atlas.KRQGaming_1", preload.LoadedFlags.Keys);
        Assert.Contains("Assets/GameMain/KRQ/Localization/English/Dictionaries/Default.json", preload.LoadedFlags.Keys);
        run.RunToHome();
        Assert.All(preload.LoadedFlags.Values, Assert.True);
        Assert.True(File.Exists(KRQGameEntryBase.Setting!.FilePath));
    }

    [Fact]
    public void First_start_is_reported_once_over_two_starts_and_saved_at_once()
    {
        string data = Path.Combine(Path.GetTempPath(), "krq-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameStartRun(dataFolder: data))
            {
                Assert.True(first.TickUntil(() => first.Current is ProcedureSplash));
                Assert.Equal([ProcedureLaunch.FirstStartKey], first.SetOnce);
                Assert.True(OnDisk().GetBool(ProcedureLaunch.FirstStartKey));
            }
            using var second = new GameStartRun(dataFolder: data);
            second.RunToHome();
            Assert.Empty(second.SetOnce);
        }
        finally { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
    }

    [Theory]
    [InlineData("German", "German", "German", false)]
    [InlineData("Thai", "English", "English", true)]
    [InlineData("NoSuchLanguage", "English", "NoSuchLanguage", false)]
    public void The_launch_language_comes_from_the_stored_name_and_only_a_valid_unlisted_one_is_rewritten(
        string stored, string expected, string storedAfter, bool rewritten)
    {
        string data = Path.Combine(Path.GetTempPath(), "krq-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            WriteSettings(data, new() { [Constant.Languages.SettingKey] = stored });
            using var run = new GameStartRun(dataFolder: data);
            Assert.True(run.TickUntil(() => run.Current is ProcedureSplash));
            Assert.Equal(expected, KRQGameEntryBase.Localization!.Language.ToString());
            Assert.Equal(storedAfter, KRQGameEntryBase.Setting!.GetString(Constant.Languages.SettingKey));
            Assert.Equal(rewritten, OnDisk().GetString(Constant.Languages.SettingKey) == "English");
        }
        finally { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void The_run_language_wins_over_the_stored_one_and_is_not_stored()
    {
        string data = Path.Combine(Path.GetTempPath(), "krq-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            WriteSettings(data, new() { [Constant.Languages.SettingKey] = "German" });
            using var run = new GameStartRun(dataFolder: data, options: new GameOptions { Language = Language.Japanese });
            run.RunToHome();
            Assert.Equal(Language.Japanese, KRQGameEntryBase.Localization!.Language);
            Assert.Equal("German", KRQGameEntryBase.Setting!.GetString(Constant.Languages.SettingKey));
            Assert.Equal("ヒント", KRQGameEntryBase.Localization.GetString("item_tips_name"));
        }
        finally { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void Stored_mute_and_volume_reach_all_three_sound_groups_and_unset_volumes_are_0_7()
    {
        string data = Path.Combine(Path.GetTempPath(), "krq-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            WriteSettings(data, new() { ["Setting.MusicMuted"] = true, ["Setting.UISoundVolume"] = 0.25f });
            using var run = new GameStartRun(dataFolder: data);
            Assert.True(run.TickUntil(() => run.Current is ProcedureSplash));
            var sound = KRQGameEntryBase.Sound!;
            Assert.Equal((true, 0.7f), (sound.GetSoundGroup("Music")!.Mute, sound.GetSoundGroup("Music")!.Volume));
            Assert.Equal((false, 0.7f), (sound.GetSoundGroup("Sound")!.Mute, sound.GetSoundGroup("Sound")!.Volume));
            Assert.Equal((false, 0.25f), (sound.GetSoundGroup("UISound")!.Mute, sound.GetSoundGroup("UISound")!.Volume));
            Assert.Equal(0.7f, OnDisk().GetFloat(SoundExtension.VolumeKey("Music")));
        }
        finally { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_splash_skips_the_version_check_in_editor_resource_mode(bool editorMode, bool checksVersion)
    {
        using var run = new GameStartRun(registerFirst: host => host.Require<AppCore>().EditorResourceMode = editorMode);
        run.RunToHome();
        Assert.Equal(checksVersion, run.Log.Has(LogLevel.Info, "Procedure ProcedureCheckVersion entered."));
    }

    [Fact]
    public void Offered_boards_fetch_their_pictures_and_the_banner_then_home_opens_after_the_bar()
    {
        using var run = new GameStartRun(registerFirst: host => host.Register(new OfferingLevel(3)));
        // A fetch ends by its completion or by its last failed try, whichever reaches the main thread first: the
        // picture's end is reported once either way.
        var ended = new List<string>();
        Assert.True(run.TickUntil(() => KRQGameEntryBase.Event is not null));
        KRQGameEntryBase.Event!.Subscribe(KRQPictureDownloadEndEventArgs.EventId, (_, e) =>
        {
            if (e is KRQPictureDownloadEndEventArgs { stashData: { } stash }) ended.Add(stash.GroupName);
        });
        run.RunToHome();
        string[] groups = ["bg_0001", "bg_0002", "bg_0003"];
        Assert.True(run.TickUntil(() => groups.All(ended.Contains)), string.Join(", ", ended) + "\n" + run.Log.Text);
        Assert.Equal(groups, ended.Where(groups.Contains).Order());
        Assert.True(run.Log.Has(LogLevel.Info, "the bottom banner ba_001 is asked for"));
        Assert.False(KRQLoadingView.Instance!.Node.ActiveSelf);
    }

    [Fact]
    public void A_first_game_enters_the_guide_board_instead_of_home()
    {
        var level = new OfferingLevel(1);
        using var run = new GameStartRun(registerFirst: host => host.Register(level), guideDone: false);
        Assert.True(run.TickUntil(() => level.GuideGames > 0));
        run.TickUntil(() => false, frames: 30);
        Assert.Equal(1, level.GuideGames);
        Assert.Empty(run.Opened);
    }

    [Fact]
    public void The_open_form_option_opens_its_form_once_home_is_up()
    {
        using var run = new GameStartRun(options: new GameOptions { OpenForm = 10003 });
        run.RunToHome();
        Assert.Equal([ProcedureMain.HomeFormId, 10003], run.Opened);
    }

    [Fact]
    public void A_missing_board_atlas_does_not_stop_the_start_up()
    {
        string package = GameStartRun.CopyPackage();
        try
        {
            File.Delete(Path.Combine(package, "GameMain/KRQ/Modules/KRQGaming/Atlas/KRQGaming_1.spriteatlas"));
            using var run = new GameStartRun(packageFolder: package);
            run.RunToHome();
            Assert.True(run.Log.Has(LogLevel.Error, "Can not load atlas", "KRQGaming_1.spriteatlas"));
        }
        finally { Directory.Delete(package, recursive: true); }
    }

    [Fact]
    public void A_table_that_keeps_failing_is_retried_three_times_then_the_loading_view_says_so_and_start_up_waits()
    {
        string package = GameStartRun.CopyPackage();
        try
        {
            string broken = "Assets/GameMain/KRQ/DataTables/Bytes/SundryInfo.bytes";
            File.WriteAllBytes(Path.Combine(package, broken["Assets/".Length..]), [1, 2, 3]);
            using var run = new GameStartRun(packageFolder: package);
            Assert.True(run.TickUntil(() => run.Log.Has(LogLevel.Error, "could not be loaded after 3 retries", broken)), run.Log.Text);

            Assert.Equal(4, run.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Can not load data table '" + broken)));
            var tips = KRQLoadingView.Instance!.m_tipsTxt!.Value;
            Assert.Equal(KRQGameEntryBase.Localization!.GetString(ProcedurePreload.LoadFailedKey), tips);
            Assert.StartsWith("The game could not load", tips);
            // A report of that table for someone else changes nothing.
            KRQGameEntryBase.Event!.FireNow(run, TableLoadedEventArgs.Create("SundryInfo", broken, new object()));
            run.TickUntil(() => false, frames: 20);
            Assert.IsType<ProcedurePreload>(run.Current);
            Assert.Empty(run.Opened);
        }
        finally { Directory.Delete(package, recursive: true); }
    }

    private static void WriteSettings(string dataFolder, Dictionary<string, object> values)
    {
        Directory.CreateDirectory(dataFolder);
        var store = new SettingsStore(Path.Combine(dataFolder, SettingsStore.FileName));
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case bool flag: store.SetBool(key, flag); break;
                case float number: store.SetFloat(key, number); break;
                default: store.SetString(key, (string)value); break;
            }
        }
        Assert.True(store.Save());
    }

    /// <summary>Level progress that offers boards with pictures 101, 102, ... and counts guide games.</summary>
    private sealed class OfferingLevel(int boards) : KRQLevelComponent
    {
        public int GuideGames { get; private set; }

        /// <summary>Reads no progress and builds no offer of its own.</summary>
        public override void Init() { }

        public override List<NromalLevelConfig>? GetShowLevelConfig() =>
            [.. Enumerable.Range(1, boards).Select(i => new NromalLevelConfig { GalleryId = i })];

        public override void EnterGuideGame() => GuideGames++;
    }

    /// <summary>The settings as they lie on disk.</summary>
    private static SettingsStore OnDisk() => new(KRQGameEntryBase.Setting!.FilePath);
}
