using System.Text.Json.Nodes;
using KRQMahjong;

namespace ContentGen.Forms;

/// <summary>Writes each form's prefab: the placeholder of a form whose view is not built yet is a themed
/// screen or dialog with the form's title, its icon and a way to close it.</summary>
public sealed class FormBuilder(string root)
{
    public const string Folder = "assets/GameMain/KRQ/UI";

    public void Run(TextWriter log)
    {
        string folder = Path.Combine(root, Folder);
        Directory.CreateDirectory(folder);
        var files = BuildAll();
        foreach (var (file, text) in BuildAll()) File.WriteAllText(Path.Combine(folder, file), text);
        log.WriteLine($"forms: {files.Count - 1} prefabs and the placeholder texts in {Folder}");
    }

    /// <summary>Every form's prefab text by file name, as <see cref="Run"/> writes them.</summary>
    public IReadOnlyDictionary<string, string> BuildAll()
    {
        var forms = FormCatalog.Read(root);
        var files = forms.ToDictionary(f => f.Name + ".prefab", f => Build(f).ToText());
        files[PlaceholderTexts] = Texts(forms);
        return files;
    }

    /// <summary>The placeholders' English texts by key, for the screens until the dictionaries carry them.</summary>
    public const string PlaceholderTexts = "Placeholders.json";

    private static string Texts(IEnumerable<FormEntry> forms)
    {
        var texts = new JsonObject { [FormCatalog.OkKey] = FormCatalog.OkText };
        foreach (var form in forms) texts[form.TitleKey] = form.Title;
        foreach (var (key, text) in ViewLayouts.Texts()) texts[key] = text;
        return texts.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    public static PrefabNode Build(FormEntry form)
    {
        var view = new JsonObject();
        if (form.PopupId.Length > 0) view["m_PopupId"] = form.PopupId;
        if (form.Root == typeof(UGuiFormWithAnim) || typeof(UGuiFormWithAnim).IsAssignableFrom(form.Root)) view["content"] = new JsonObject { ["node"] = "Panel" };
        var prefab = new PrefabNode(form.Name).Stretch().With(form.Root.FullName!, view);
        return ViewLayouts.Build(prefab, form, view) ?? (form.IsFullScreen ? FullScreen(prefab, form) : Dialog(prefab, form));
    }

    private static PrefabNode FullScreen(PrefabNode prefab, FormEntry form) => prefab
        .Add(FormTheme.Background())
        .Add(new PrefabNode("Panel").Stretch()
            .Add(FormTheme.Header(1, 70, -150, 800).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("BackBtn", "btn_back", 0, 1, 96, -150, 132).With(Types.CloseButton))
            .Add(FormTheme.Panel("Body", 920, 1180, -40)
                .Add(FormTheme.Icon("Icon", form.Icon, 120, 420))
                .Add(FormTheme.Button("OkBtn", "green", FormCatalog.OkKey, 0.5f, 0, 0, 150, 520, 160).With(Types.CloseButton))));

    private static PrefabNode Dialog(PrefabNode prefab, FormEntry form) => prefab
        .Add(FormTheme.DimLayer())
        .Add(FormTheme.Panel("Panel", 900, 1040)
            .Add(FormTheme.Header(1, 0, 0, 780).Add(FormTheme.Label("Title", form.TitleKey, FormTheme.TitleSize, FormTheme.Light)))
            .Add(FormTheme.IconButton("CloseBtn", "btn_close", 1, 1, -40, -40, 120).With(Types.CloseButton))
            .Add(FormTheme.Icon("Icon", form.Icon, 40, 360))
            .Add(FormTheme.Button("OkBtn", "green", FormCatalog.OkKey, 0.5f, 0, 0, 150, 480, 150).With(Types.CloseButton)));
}
