using AppKit;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class SettingViewTests : IDisposable
{
    private readonly ShellApp _app = new();
    private readonly List<int> _music = new();

    public SettingViewTests()
    {
        _app.UseShippedForms();
        KRQShellSeams.PlayMusic = _music.Add;
        _app.StartEntry(new DebugPlatform(false), new KRQGamingComponent());
    }

    public void Dispose()
    {
        KRQShellSeams.Reset();
        _app.Dispose();
    }

    private bool StoredMuted(string group) => new SettingsStore(_app.Settings.FilePath).GetBool(SoundExtension.MutedKey(group), false);

    private static void Tap(UGuiForm view, string button) => view.Node.Find(button)!.GetBehaviour<KRQScaleButton>()!.Clicked.Invoke();

    private static bool ShowsOn(UGuiForm view, string row) =>
        view.Node.Find($"Panel/{row}Row/{row}Btn/On")!.ActiveSelf && !view.Node.Find($"Panel/{row}Row/{row}Btn/Off")!.ActiveSelf;

    [Fact]
    public void The_switches_show_the_stored_options_and_the_version_follows_a_v()
    {
        _app.Settings.SetBool(SoundExtension.MutedKey(SoundExtension.SoundGroupName), true);
        _app.Settings.SetBool(KRQGamingComponent.HighLightKey, false);
        GameEntry.KRQGaming!.Init();
        var view = _app.Open<KRQSettingView>(UIFormId.KRQSettingView);

        Assert.False(ShowsOn(view, "Sound"));
        Assert.True(ShowsOn(view, "Music"));
        Assert.False(ShowsOn(view, "HighLight"));
        Assert.Equal("v 1.0.0", view.m_versionTxt!.Value);

        Tap(view, "Panel/HighLightRow/HighLightBtn");
        Assert.True(ShowsOn(view, "HighLight"));
        Assert.True(new SettingsStore(_app.Settings.FilePath).GetBool(KRQGamingComponent.HighLightKey, false));
    }

    [Theory]
    [InlineData("sound on", false)]
    [InlineData("sound muted", true)]
    public void Tapping_sound_twice_returns_the_stored_key_and_the_group_to_their_first_state(string name, bool muted)
    {
        _app.Sound.Mute(SoundExtension.SoundGroupName, muted);
        var view = _app.Open<KRQSettingView>(UIFormId.KRQSettingView);

        Tap(view, "Panel/SoundRow/SoundBtn");
        Assert.True(StoredMuted(SoundExtension.SoundGroupName) == !muted, name);
        Assert.Equal(!muted, _app.Sound.GetSoundGroup(SoundExtension.SoundGroupName)!.Mute);
        Tap(view, "Panel/SoundRow/SoundBtn");
        Assert.Equal(muted, StoredMuted(SoundExtension.SoundGroupName));
        Assert.Equal(muted, _app.Sound.GetSoundGroup(SoundExtension.SoundGroupName)!.Mute);
        Assert.Empty(_music);
    }

    [Theory]
    [InlineData("the settings view")]
    [InlineData("the in-level drop-down")]
    public void Music_switched_on_with_no_track_running_starts_the_background_music(string where)
    {
        _app.Sound.Mute(SoundExtension.MusicGroupName, true);
        if (where == "the settings view") Tap(_app.Open<KRQSettingView>(UIFormId.KRQSettingView), "Panel/MusicRow/MusicBtn");
        else SettingGroupTests.Build(_app).OnMusicBntClick();

        Assert.False(StoredMuted(SoundExtension.MusicGroupName));
        Assert.False(_app.Sound.GetSoundGroup(SoundExtension.MusicGroupName)!.Mute);
        Assert.Equal([(int)KRQSoundId.bgm], _music);
    }

    [Theory]
    [InlineData("language", "Panel/LanguageBtn", UIFormId.KRQLanguageView)]
    [InlineData("tile style", "Panel/SkinBtn", UIFormId.KRQSettingChooseSkinView)]
    [InlineData("redeem code", "Panel/RedeemCodeBtn", UIFormId.KRQRedeemCodeView)]
    [InlineData("restore, with nothing to restore", "Panel/RestoreBtn", UIFormId.KRQMessageView)]
    public void A_button_opens_its_screen(string name, string button, UIFormId opens)
    {
        Tap(_app.Open<KRQSettingView>(UIFormId.KRQSettingView), button);
        _app.TickUntil(() => _app.Ui.HasUIForm(opens));
        Assert.True(_app.Ui.HasUIForm(opens), name);
    }

    [Fact]
    public void Restore_stays_disabled_until_the_restore_has_ended()
    {
        var view = _app.Open<KRQSettingView>(UIFormId.KRQSettingView);
        var restore = view.Node.Find("Panel/RestoreBtn")!.GetBehaviour<KRQScaleButton>()!;

        Tap(view, "Panel/RestoreBtn");
        Assert.False(restore.Interactable);
        Assert.True(KRQIAPManager.IsRestoring);
        _app.Tick(ShellApp.Step);
        Assert.True(restore.Interactable);
        Assert.False(KRQIAPManager.IsRestoring);
    }

    [Fact]
    public void Rate_opens_the_configured_store_page()
    {
        _app.Host.Require<UKRQConfigComponent>().CustomDic![KRQSettingView.StorePageKey] =
            new UKRQGroup(DataType.String, KRQSettingView.StorePageKey, "https://store.test/mahjong", "");
        Tap(_app.Open<KRQSettingView>(UIFormId.KRQSettingView), "Panel/RateBtn");
        Assert.Contains(_app.Log.At(LogLevel.Info), l => l.Contains("Open URL (logged only): https://store.test/mahjong"));
    }
}

[Collection(EntrySlotsCollection.Name)]
public sealed class SettingGroupTests : IDisposable
{
    private readonly ShellApp _app = new();

    public SettingGroupTests() => _app.UseShippedForms();

    public void Dispose() => _app.Dispose();

    /// <summary>The drop-down as the HUD's layout builds it: a panel with the two switch icons.</summary>
    public static KRQSettingGroup Build(ShellApp app)
    {
        var node = new Node("SettingGroup");
        node.SetParent(app.Canvas);
        var panel = new Node("Panel");
        panel.SetParent(node);
        var group = node.AddBehaviour<KRQSettingGroup>();
        group.rectTransform = panel;
        foreach (var name in new[] { "MusicBtn", "SoundBtn" })
        {
            var icon = new Node(name);
            icon.SetParent(panel);
            icon.AddBehaviour<Image>();
        }
        group.m_ingMusic = panel.Find("MusicBtn")!.GetBehaviour<Image>();
        group.m_imgSound = panel.Find("SoundBtn")!.GetBehaviour<Image>();
        group.OnInit();
        return group;
    }

    [Fact]
    public void It_draws_on_its_own_canvas_and_its_icons_follow_the_switches()
    {
        _app.Sound.Mute(SoundExtension.SoundGroupName, true);
        var group = Build(_app);
        var canvas = group.Node.GetBehaviour<Canvas>()!;
        Assert.True(canvas.OverrideSorting);
        Assert.Equal(KRQSettingGroup.SortingOrder, canvas.SortingOrder);

        _app.TickUntil(() => group.m_imgSound!.Sprite is not null);
        Assert.Equal(KRQSettingGroup.SoundOffSprite, group.m_imgSound!.Sprite!.Name);
        Assert.Equal(KRQSettingGroup.MusicOnSprite, group.m_ingMusic!.Sprite!.Name);
        group.OnSoundBtnClick();
        group.OnMusicBntClick();
        Assert.Equal(KRQSettingGroup.SoundOnSprite, group.m_imgSound.Sprite!.Name);
        Assert.Equal(KRQSettingGroup.MusicOffSprite, group.m_ingMusic.Sprite!.Name);
    }

    [Fact]
    public void It_unfolds_downwards_and_folds_away_then_tells_the_hud()
    {
        var group = Build(_app);
        int hidden = 0;
        group.Hidden = () => hidden++;
        Assert.False(group.IsShown);

        group.OnOpen();
        _app.Tick(KRQSettingGroup.FoldSeconds + 0.05f);
        Assert.True(group.IsShown);
        Assert.Equal(1f, group.rectTransform!.LocalScale.Y);

        group.OnSettingBtnClick();
        _app.Tick(0.1f);
        Assert.True(group.IsShown);
        _app.Tick(KRQSettingGroup.FoldSeconds);
        Assert.False(group.IsShown);
        Assert.Equal(0f, group.rectTransform.LocalScale.Y);
        Assert.Equal(1, hidden);
    }
}
