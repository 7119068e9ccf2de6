using AppKit;
using Engine.UI;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class LanguageViewTests : IDisposable
{
    private readonly ShellApp _app = new();

    public LanguageViewTests() => _app.UseShippedForms();

    public void Dispose() => _app.Dispose();

    private Localizer Localization => _app.Host.Require<Localizer>();

    private static int[] Marked(KRQLanguageView view) =>
        view.Toggles.Select((t, i) => (t, i)).Where(p => p.t.IsOn && p.t.Node.Find(KRQLanguageView.SelectMarkName)!.ActiveSelf).Select(p => p.i).ToArray();

    [Theory]
    [InlineData("a listed language", Language.Japanese, new[] { 5 })]
    [InlineData("German, listed twice, at its first place", Language.German, new[] { 7 })]
    [InlineData("a language outside the list", Language.Italian, new int[0])]
    public void The_current_language_is_the_one_toggle_on_at_open(string name, Language current, int[] on)
    {
        Localization.Language = current;
        var view = _app.Open<KRQLanguageView>(UIFormId.KRQLanguageView);
        Assert.Equal(12, view.Toggles.Count);
        Assert.True(on.SequenceEqual(Marked(view)), name);
        Assert.Equal(on, view.Toggles.Select((t, i) => (t, i)).Where(p => p.t.IsOn).Select(p => p.i));
    }

    [Fact]
    public void A_choice_switches_and_stores_the_language_and_locks_the_toggles_for_a_moment()
    {
        var view = _app.Open<KRQLanguageView>(UIFormId.KRQLanguageView);
        view.Toggles[8].IsOn = true;

        Assert.Equal(Language.French, Localization.Language);
        Assert.Equal("French", new SettingsStore(_app.Settings.FilePath).GetString(Constant.Languages.SettingKey));
        Assert.Equal([8], Marked(view));
        Assert.All(view.Toggles, t => Assert.False(t.Interactable));
        _app.Tick(0.1f);
        Assert.All(view.Toggles, t => Assert.False(t.Interactable));
        _app.Tick(0.15f);
        Assert.All(view.Toggles, t => Assert.True(t.Interactable));
    }

    [Fact]
    public void A_choice_relocalises_every_open_screen_once_the_dictionary_has_loaded()
    {
        Localization.Helper = new KRQLocalizationJsonHelper();
        _app.Host.Require<UKRQConfigComponent>().LoadType = UKRQLoadType.Json;
        foreach (string language in new[] { "English", "French" })
        {
            string path = $"GameMain/KRQ/Localization/{language}/Dictionaries/Default.json";
            _app.WriteAsset("Assets/" + path, File.ReadAllBytes(Path.Combine(ShippedLayouts.RepoRoot, "assets", path)));
        }
        KRQGameEntryBase.SetLanguage(Language.English);
        var settings = _app.Open<KRQSettingView>(UIFormId.KRQSettingView);
        var label = settings.Node.Find("Panel/SoundRow/Label")!.GetBehaviour<Text>()!;
        _app.TickUntil(() => label.Value == "Sound");

        _app.Open<KRQLanguageView>(UIFormId.KRQLanguageView).Toggles[8].IsOn = true;
        _app.TickUntil(() => label.Value == "Sons");
    }
}
