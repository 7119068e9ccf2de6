using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace App.Scenes.Screens;

/// <summary>Opens the forms one after another; a dialog opens over the home screen. With a shot folder each
/// form is captured once it has settled, then the contact sheet is written and the program quits.</summary>
public sealed class ScreensTour : Behaviour
{
    /// <summary>Game seconds a form gets, once loaded, to finish its opening animation.</summary>
    private const float SettleSeconds = 0.5f;

    /// <summary>While capturing, game time runs this much faster and frames are not paced.</summary>
    private const float CaptureTimeScale = 10f;

    private readonly List<(int Id, ImageData Shot)> _shots = new();
    private int _index = -1;
    private float _settled;

    public int[] Ids { get; set; } = [];
    public string? ShotFolder { get; set; }

    /// <summary>The language the last form switches to once it has settled.</summary>
    public Language? SwitchTo { get; set; }

    protected override void Start()
    {
        if (ShotFolder is null) return;
        Stage!.Time.TimeScale = CaptureTimeScale;
        Stage.Time.TargetFrameRate = 0;
    }

    protected override void Update()
    {
        if (KRQGameEntryBase.UI is not { } ui || KRQGameEntryBase.DataTable?.GetTable<KRQUIFormInfo>() is not { Count: > 0 }) return;
        if (_index >= 0 && ui.GetAllLoadingUiFormSerialIds().Length > 0) return;
        if (_index >= 0 && (_settled += Stage!.Time.DeltaTime) < SettleSeconds) return;
        if (_index >= 0 && ShotFolder is not null) Capture(Ids[_index]);
        if (_index + 1 >= Ids.Length)
        {
            if (SwitchTo is { } language) KRQGameEntryBase.SetLanguage(language);
            if (ShotFolder is not null) Finish();
            Enabled = false;
            return;
        }
        _index++;
        _settled = 0f;
        Show(ui, Ids[_index]);
    }

    private static void Show(UiManager ui, int id)
    {
        ui.CloseAllLoadedUiForms();
        var row = UIExtension.GetUIFormInfo(id);
        if (row is null)
        {
            EngineLog.Error($"Form {id} has no UIForm row.");
            return;
        }
        if (row.UIGroupName is not ("First" or "Menu")) ui.OpenUIForm(UIFormId.KRQHomeView);
        ui.OpenUIForm(id, SampleData(id));
    }

    /// <summary>What a form that shows its user data is opened with.</summary>
    private static object? SampleData(int id) => id == (int)UIFormId.KRQMessageView ? "Picture saved to your album" : EconomySamples.For(id);

    private void Capture(int id)
    {
        var shot = ScreenCapture.Capture(Stage!);
        _shots.Add((id, shot));
        Directory.CreateDirectory(ShotFolder!);
        Write(Path.Combine(ShotFolder!, $"form-{id}.png"), shot);
    }

    private void Finish()
    {
        Write(Path.Combine(ShotFolder!, "forms-sheet.png"), ContactSheet.Compose(_shots.Select(s => s.Shot).ToList(), columns: 10, scale: 4));
        Stage!.Quit();
    }

    private void Write(string path, ImageData image)
    {
        var png = Stage!.Backend.Images.Encode(image, ImageFormat.Png, 100, out var error);
        if (png is null) EngineLog.Error($"Screen {path} could not be encoded: {error}");
        else AtomicFile.WriteAllBytes(path, png);
    }
}
