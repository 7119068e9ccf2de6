using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Startup;

/// <summary>Every text key the game uses has a text in each of its eleven languages, with the same placeholders.</summary>
public sealed partial class DictionaryTests
{
    /// <summary>Keys the code asks for by name.</summary>
    private static readonly string[] s_codeKeys =
    [
        "Startup.Title", "Startup.Loading", ProcedurePreload.LoadFailedKey,
        KRQStartupTexts.UpdateBuildInfo, KRQStartupTexts.UpdateResourceFile, KRQStartupTexts.CheckResourceFile, KRQStartupTexts.UpdateResource,
        KRQStartupTexts.LoadResource, KRQStartupTexts.ForcedUpdate, KRQStartupTexts.Go, KRQStartupTexts.Exit, KRQStartupTexts.Retry,
        KRQStartupTexts.Cancel, KRQStartupTexts.PoorNetwork, KRQStartupTexts.UpdateTips,
    ];

    /// <summary>Keys the game's code asks for by name after start-up.</summary>
    private static readonly string[] s_gameCodeKeys =
    [
        KRQGameKRQMahjongManager.BlockedTileKey, KRQGamingComponent.NoBoardKey, KRQGameDownLoadView.SavedMessageKey, KRQGameDownLoadView.SaveFailedKey,
        KRQIAPManager.BusyKey, KRQIAPManager.OwnedKey, KRQIAPManager.RestoredKey, KRQIAPManager.NothingToRestoreKey,
        .. KRQGuideTables.TextKeys,
    ];

    /// <summary>Keys the game's views ask for by name, beyond start-up.</summary>
    private static readonly string[] s_viewKeys =
    [
        string.Format(System.Globalization.CultureInfo.InvariantCulture, KRQFeedbackManager.SubjectKey, 1),
        KRQAdComponent.NoVideoToastKey,
        KRQPiggyBankView.SaleTextKey, KRQPiggyBankBar.FullTextKey,
    ];

    private static readonly string[] s_languages = [.. Constant.Languages.LanguagesList.Distinct().Select(l => l.ToString())];

    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    private static Dictionary<string, string> GameDictionary(string language) =>
        Texts(ShippedLayouts.ReadAsset($"GameMain/KRQ/Localization/{language}/Dictionaries/Default.json"), language);

    private static Dictionary<string, string> Texts(string json, string language)
    {
        var texts = new Dictionary<string, string>();
        foreach (var entry in JsonDocument.Parse(json).RootElement.EnumerateArray())
        {
            if (entry.GetProperty("Language").GetString() != language) continue;
            foreach (var member in entry.EnumerateObject())
                if (member.Name != "Language") texts.Add(member.Name, member.Value.GetString()!);
        }
        return texts;
    }

    /// <summary>The keys of the code, of the tables' text cells and of the localised texts of committed prefabs.</summary>
    private static IEnumerable<string> UsedKeys()
    {
        foreach (string key in s_codeKeys.Concat(s_gameCodeKeys).Concat(s_viewKeys)) yield return key;
        foreach (string line in ShippedLayouts.ReadAsset("GameMain/KRQ/DataTables/Txt/ItemInfo.txt").Split('\n'))
        {
            var cells = line.TrimEnd('\r').Split('\t');
            if (line.StartsWith('#') || cells.Length < 5) continue;
            yield return cells[3];
            yield return cells[4];
        }
        string forms = Path.Combine(ShippedLayouts.RepoRoot, "assets", "GameMain", "KRQ", "UI");
        if (!Directory.Exists(forms)) yield break;
        foreach (string prefab in Directory.GetFiles(forms, "*.prefab", SearchOption.AllDirectories))
            foreach (Match match in PrefabKey().Matches(File.ReadAllText(prefab)))
                yield return match.Groups[1].Value;
    }

    [GeneratedRegex("\"m_Key\"\\s*:\\s*\"([^\"]+)\"")]
    private static partial Regex PrefabKey();

    [Fact]
    public void Every_used_key_has_a_text_in_all_eleven_languages_with_the_english_placeholders()
    {
        var english = GameDictionary("English");
        var missing = new List<string>();
        foreach (string language in s_languages)
        {
            var texts = GameDictionary(language);
            Assert.Equal(english.Keys.Order(), texts.Keys.Order());
            foreach (string key in UsedKeys().Distinct())
            {
                if (!texts.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text)) missing.Add($"{language}: {key}");
                else Assert.Equal(Placeholders(english[key]), Placeholders(text));
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void The_built_in_dictionary_holds_every_language_and_the_game_dictionaries_repeat_its_texts()
    {
        string builtin = ShippedLayouts.ReadAsset("Builtin/Localization/Default.json");
        foreach (string language in s_languages)
        {
            var startup = Texts(builtin, language);
            Assert.Equal(s_codeKeys.Order(), startup.Keys.Order());
            var game = GameDictionary(language);
            Assert.All(startup, pair => Assert.Equal(pair.Value, game[pair.Key]));
        }
    }

    private static string[] Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Order()];
}
