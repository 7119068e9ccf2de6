using System.Text;
using AppKit;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>A form of 300 nodes (images and texts) opened and closed: reusing the pooled instance, and
/// instantiating a fresh copy from the loaded prefab each time.</summary>
[MemoryDiagnoser]
public class FormOpenCloseBench
{
    private const string Form = "Assets/GameMain/KRQ/UI/BigForm.prefab";
    private BenchApp _app = null!;
    private UiManager _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        PrefabTypes.Trust(typeof(FormOpenCloseBench).Assembly);
        _app = new BenchApp();
        _app.WriteAsset(Form, BigForm(300));
        _ui = _app.Host.Require<UiManager>();
        _ui.AddUiGroup("Main");
        // Keep the prefab loaded, so a fresh open instantiates without reading the disk.
        bool loaded = false;
        _app.Host.Require<ResourceManager>().LoadAsset<Node>(Form, new LoadAssetCallbacks((_, _, _, _) => loaded = true));
        _app.TickUntil(() => loaded, seconds: 60);
        OpenAndClose();
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark(Baseline = true)]
    public int ReopenPooledInstance() => OpenAndClose();

    [Benchmark]
    public int OpenFreshInstance()
    {
        _ui.InstanceCapacity = 0;
        int serialId = OpenAndClose();
        _app.Stage.Tick();
        _ui.InstanceCapacity = 16;
        return serialId;
    }

    private int OpenAndClose()
    {
        int serialId = _ui.OpenUiForm(Form, "Main");
        _app.TickUntil(() => _ui.HasUiForm(serialId), seconds: 60);
        _ui.CloseUiForm(serialId);
        return serialId;
    }

    private static string BigForm(int nodes)
    {
        var json = new StringBuilder("""{ "name": "BigForm", "behaviours": [ { "type": "Bench.BenchForm" }, { "type": "Engine.Canvas" } ], "children": [""");
        for (int panel = 0, made = 1; made < nodes; panel++)
        {
            if (panel > 0) json.Append(',');
            json.Append($$"""{ "name": "Panel{{panel}}", "children": [""");
            made++;
            for (int i = 0; i < 9 && made < nodes; i++, made++)
            {
                if (i > 0) json.Append(',');
                string element = i % 3 == 0
                    ? """{ "type": "Engine.UI.Text", "fields": { "Value": "Label", "FontSize": 32 } }"""
                    : """{ "type": "Engine.UI.Image", "fields": { "Color": "#FFCC00FF" } }""";
                json.Append($$"""{ "name": "Item{{i}}", "rect": { "size": [100, 40], "position": [0, {{i * 40}}] }, "behaviours": [ {{element}} ] }""");
            }
            json.Append("] }");
        }
        return json.Append("] }").ToString();
    }
}

/// <summary>The benchmark form's logic; the base hooks show and hide it.</summary>
public sealed class BenchForm : UiFormLogic;
