using System.Text.Json.Nodes;
using ContentGen.Forms;
using KRQMahjong;

namespace ContentGen.Tests;

public sealed class FormBuilderTests
{
    private static readonly string s_root = RepoRoot.Find(AppContext.BaseDirectory);
    private static readonly string s_folder = Path.Combine(s_root, FormBuilder.Folder);

    [Fact]
    public void The_builder_writes_exactly_the_committed_form_files()
    {
        var built = new FormBuilder(s_root).BuildAll();
        var committed = Directory.GetFiles(s_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(built.Keys.Order(StringComparer.Ordinal), committed);
        Assert.All(built, file => Assert.True(file.Value == File.ReadAllText(Path.Combine(s_folder, file.Key)),
            $"{file.Key} differs from the builder's output: run `dotnet run --project tools/contentgen -- forms`"));
    }

    [Fact]
    public void Every_form_has_a_prefab_whose_root_is_its_base_and_only_the_sequence_pop_ups_carry_a_pop_up_id()
    {
        var forms = FormCatalog.Read(s_root);
        Assert.Equal(Enum.GetValues<UIFormId>(), forms.Select(f => f.Id));
        var popups = new List<string>();
        foreach (var form in forms)
        {
            var root = JsonNode.Parse(File.ReadAllText(Path.Combine(s_folder, form.Name + ".prefab")))!["behaviours"]![0]!;
            Assert.Equal(form.Root.FullName, (string?)root["type"]);
            if ((string?)root["fields"]!["m_PopupId"] is { } popup)
            {
                Assert.Equal(form.Name, popup);
                popups.Add(popup);
            }
            bool animated = typeof(UGuiFormWithAnim).IsAssignableFrom(form.Root);
            Assert.Equal(animated, root["fields"]!["content"] is not null);
        }
        Assert.Equal(10, popups.Count);
    }

    [Fact]
    public void Every_text_key_of_the_prefabs_has_a_placeholder_text()
    {
        var texts = JsonNode.Parse(File.ReadAllText(Path.Combine(s_folder, FormBuilder.PlaceholderTexts)))!.AsObject();
        var keys = Directory.GetFiles(s_folder, "*.prefab").SelectMany(f => Keys(JsonNode.Parse(File.ReadAllText(f))!)).Distinct().ToList();
        Assert.NotEmpty(keys);
        Assert.All(keys, key => Assert.False(string.IsNullOrWhiteSpace((string?)texts[key]), key));
    }

    private static IEnumerable<string> Keys(JsonNode node)
    {
        foreach (var behaviour in node["behaviours"]?.AsArray() ?? [])
            if ((string?)behaviour!["type"] == "KRQFramework.KRQUILocalization") yield return (string)behaviour["fields"]!["m_Key"]!;
        foreach (var child in node["children"]?.AsArray() ?? [])
            foreach (var key in Keys(child!)) yield return key;
    }
}
