using AppKit;
using Engine;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Forms;

/// <summary>A form that opens its protected hooks to the tests.</summary>
public sealed class DemoForm : KRQUGuiFormBase
{
    public void ChangeDepth(int uiGroupDepth, int depthInUiGroup) => OnDepthChanged(uiGroupDepth, depthInUiGroup);

    public void RunInitForm() => InitForm();

    public List<int> Orientations { get; } = new();

    protected override void OnOrientationChanged(int orientation) => Orientations.Add(orientation);
}

/// <summary>A UI form row read from "id, root, module, asset, group, multi, pause" cells.</summary>
public sealed class TestFormInfo : KRQUIFormBaseInfo
{
    public override bool ParseText(string line, object? userData)
    {
        var cells = line.Split('\t');
        m_Id = int.Parse(cells[0]);
        RootName = cells[1];
        ModuleName = cells[2];
        AssetName = cells[3];
        UIGroupName = cells[4];
        AllowMultiInstance = cells[5] == "1";
        PauseCoveredUIForm = cells[6] == "1";
        return true;
    }
}

/// <summary>A platform whose bridge answers the notch the test sets.</summary>
public sealed class NotchPlatform : PlatformComponentBase
{
    public NotchPlatform(bool notch) => mPlatform = new NotchBridge(notch);

    private sealed class NotchBridge(bool notch) : KRQPlatformInterface
    {
        public override bool IsNotchScreen() => notch;
    }
}

public static class FormKit
{
    public const int DemoId = 1;
    public const int ThirdA = 2;
    public const int ThirdB = 3;
    public const int ModuleThird = 4;
    public const int Missing = 5;

    /// <summary>Form groups "Main" (depth 1) and "Third" (depth 2), the form table, and the form prefabs:
    /// "Demo" with a background, a localised title, an inactive nested canvas and two renderers.</summary>
    public static void UseForms(this ToolkitApp app)
    {
        PrefabTypes.Trust(typeof(FormKit).Assembly);
        PrefabTypes.Trust(typeof(KRQUGuiFormBase).Assembly);
        app.Ui.GroupHelperType = typeof(KRQUGuiGroupHelper);
        app.Ui.AddUiGroup("Main", 1);
        app.Ui.AddUiGroup(KRQUIExtensionBase.ThirdGroup, 2);
        var table = app.Host.Require<DataTableStore>().CreateTable<TestFormInfo>();
        Assert.True(table.ParseText(string.Join('\n',
            "1\tUI\t\tDemo\tMain\t0\t0",
            "2\tUI\t\tPopA\tThird\t0\t0",
            "3\tUI\t\tPopB\tThird\t0\t0",
            "4\tModules\tDemo\tPopM\tThird\t0\t0",
            "5\tUI\t\tNoSuchForm\tThird\t0\t0"), null, out _));
        app.WriteAsset("Assets/GameMain/KRQ/UI/Demo.prefab", """
            { "behaviours": [ { "type": "Framework.Tests.Forms.DemoForm" } ],
              "children": [
                { "name": "BgImage", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                  "behaviours": [ { "type": "Engine.UI.Image" } ] },
                { "name": "Title", "behaviours": [ { "type": "Engine.UI.Text" },
                  { "type": "KRQFramework.KRQUILocalization", "fields": { "m_Key": "title" } } ] },
                { "name": "Nested", "active": false, "behaviours": [ { "type": "Engine.Canvas", "fields": { "OverrideSorting": true, "SortingOrder": 5 } } ],
                  "children": [ { "name": "Hidden", "behaviours": [ { "type": "KRQFramework.KRQUILocalization", "fields": { "m_Key": "title" } },
                    { "type": "Engine.UI.Text" } ] } ] },
                { "name": "Sparks", "behaviours": [ { "type": "Engine.SpriteRenderer" }, { "type": "Engine.Canvas", "fields": { "OverrideSorting": true, "SortingOrder": 7 } } ] },
                { "name": "Line", "behaviours": [ { "type": "Engine.LineRenderer" } ] }
              ] }
            """);
        foreach (var name in new[] { "UI/PopA", "UI/PopB", "Modules/Demo/Prefabs/PopM" })
            app.WriteAsset($"Assets/GameMain/KRQ/{name}.prefab", """{ "behaviours": [ { "type": "Framework.Tests.Forms.DemoForm" } ] }""");
        KRQUIExtensionBase.ShowFormList.Clear();
    }

    /// <summary>Opens the form of the id and ticks until it is open.</summary>
    public static DemoForm OpenById(this ToolkitApp app, int id)
    {
        int serialId = KRQUIExtensionBase.OpenUIForm(app.Ui, id) ?? throw new InvalidOperationException($"form {id} refused");
        app.TickUntil(() => app.Ui.HasUiForm(serialId));
        return (DemoForm)app.Ui.GetUiForm(serialId)!;
    }
}
