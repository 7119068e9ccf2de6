using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Startup;

public sealed class LaunchLanguageTests
{
    [Theory]
    [InlineData("German", Language.Unspecified, Language.German, false, "zh-cn")]
    [InlineData("Korean", Language.English, Language.Korean, false, "ko-kr")]
    [InlineData("Thai", Language.Japanese, Language.English, true, "en-us")]
    [InlineData("Klingon", Language.Japanese, Language.English, false, "en-us")]
    [InlineData("14", Language.Japanese, Language.English, false, "en-us")]
    [InlineData("German,French", Language.Japanese, Language.English, false, "en-us")]
    [InlineData("", Language.ChineseTraditional, Language.ChineseTraditional, false, "zh-tw")]
    [InlineData("", Language.ChineseSimplified, Language.ChineseSimplified, false, "zh-cn")]
    [InlineData("", Language.Indonesian, Language.Indonesian, false, "zh-cn")]
    [InlineData("", Language.PortuguesePortugal, Language.PortuguesePortugal, false, "zh-cn")]
    [InlineData("", Language.Italian, Language.English, false, "en-us")]
    [InlineData("", Language.Unspecified, Language.English, false, "en-us")]
    [InlineData(null, Language.Russian, Language.Russian, false, "zh-cn")]
    public void The_language_comes_from_the_stored_name_else_the_listed_system_language_else_English(
        string? stored, Language system, Language expected, bool storeEnglish, string variant)
    {
        Assert.Equal(expected, KRQLaunchLanguage.Choose(stored, system, out bool store));
        Assert.Equal(storeEnglish, store);
        Assert.Equal(variant, KRQLaunchLanguage.VariantOf(expected));
    }

    [Fact]
    public void The_list_keeps_twelve_entries_with_German_found_first_at_7()
    {
        var list = Constant.Languages.LanguagesList;
        Assert.Equal(12, list.Count);
        Assert.Equal(Language.German, list[11]);
        Assert.Equal(7, list.ToList().IndexOf(Language.German));
        Assert.Equal(11, list.Distinct().Count());
    }
}

public sealed class DeviceModelConfigTests
{
    private const string Models = """
        [
          { "m_DeviceName": "Phone A", "m_ModelName": "A-1", "m_QualityLevel": 3 },
          { "m_DeviceName": "Phone A again", "m_ModelName": "A-1", "m_QualityLevel": 5 },
          { "m_DeviceName": "Phone B", "m_ModelName": "B-2", "m_QualityLevel": 1 }
        ]
        """;

    [Theory]
    [InlineData("A-1", KRQQualityLevelType.Good)]
    [InlineData("B-2", KRQQualityLevelType.Fast)]
    [InlineData("a-1", KRQQualityLevelType.Fastest)]
    [InlineData("A-1 ", KRQQualityLevelType.Fastest)]
    public void The_first_exact_model_name_gives_the_level_and_any_other_the_fastest(string model, KRQQualityLevelType expected) =>
        Assert.Equal(expected, KRQKRQDeviceModelConfig.FromJson(Models).GetDefaultQualityLevel(model));

    [Fact]
    public void An_empty_or_unreadable_list_answers_the_fastest_and_the_list_can_be_edited()
    {
        var config = KRQKRQDeviceModelConfig.FromJson("not json");
        Assert.Equal(KRQQualityLevelType.Fastest, config.GetDefaultQualityLevel(""));
        config.NewKRQDeviceModel();
        config.NewKRQDeviceModel();
        config.RemoveKRQDeviceModelAt(5);
        config.RemoveKRQDeviceModelAt(0);
        Assert.Single(config.GetKRQDeviceModels());
    }
}

[Collection(EntrySlotsCollection.Name)]
public sealed class BuiltinDataTests : IDisposable
{
    public void Dispose() => EntrySlots.Clear();

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("{ broken", "{}")]
    [InlineData("""{ "mStronger": 1 }""", "not json")]
    public void Missing_or_unreadable_records_stay_default_constructed_never_null(string? buildText, string? versionText)
    {
        var data = new KRQBuiltinDataComponent { m_BuildInfoText = buildText, mAndroidBuildInfoText = versionText };
        data.InitBuildInfo();
        Assert.NotNull(data.BuildInfo);
        Assert.NotNull(data.KRQVersionInfo);
        Assert.Equal("", data.BuildInfo.CheckVersionUrl);
        Assert.Equal(0, data.KRQVersionInfo.InternalResourceVersion);
    }

    [Fact]
    public void The_shipped_records_are_read_from_the_package()
    {
        using var stage = HeadlessStage.Create();
        var package = new PackageAssetReader(AppPaths.FindPackageFolder(), stage);
        var data = KRQBuiltinDataComponent.FromPackage(package, stage.Builtin);
        data.InitBuildInfo();
        Assert.Equal("1.0.0", data.BuildInfo.GameVersion);
        Assert.Equal(2, data.KRQVersionInfo.InternalResourceVersion);
        Assert.False(string.IsNullOrEmpty(data.m_DefaultDictionaryText));
    }

    [Theory]
    [InlineData(Language.German, "KRQ Mahjong", true)]
    [InlineData(Language.Japanese, "KRQ 麻雀", true)]
    [InlineData(Language.Thai, null, true)]
    public void The_built_in_dictionary_adds_only_the_current_language(Language language, string? title, bool parsed)
    {
        using var stage = HeadlessStage.Create();
        var host = AppHost.Create(stage);
        var localizer = host.Require<Localizer>();
        localizer.Helper = new KRQLocalizationJsonHelper();
        localizer.Language = language;
        EntrySlots.Bind(localization: localizer);
        var data = KRQBuiltinDataComponent.FromPackage(new PackageAssetReader(AppPaths.FindPackageFolder(), stage), stage.Builtin);
        using var log = new TestSupport.LogCapture();
        data.InitDefaultDictionary();
        Assert.Equal(title, localizer.GetRawString("Startup.Title"));
        Assert.Equal(parsed, !log.Has(LogLevel.Warning, "Parse default dictionary failure."));
    }
}
