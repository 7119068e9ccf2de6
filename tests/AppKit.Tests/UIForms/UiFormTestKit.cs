using Engine;

namespace AppKit.Tests;

/// <summary>A form logic that writes down every hook it gets.</summary>
public sealed class RecordingForm : UiFormLogic
{
    public List<string> Hooks { get; } = new();
    public int Updates { get; private set; }

    protected override void OnInit(object? userData) => Hooks.Add("Init");
    protected override void OnRecycle() => Hooks.Add("Recycle");

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Hooks.Add($"Open:{userData}");
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        Hooks.Add("Close");
    }

    protected override void OnPause() => Hooks.Add("Pause");
    protected override void OnResume() => Hooks.Add("Resume");
    protected override void OnCover() => Hooks.Add("Cover");
    protected override void OnReveal() => Hooks.Add("Reveal");
    protected override void OnRefocus(object? userData) => Hooks.Add("Refocus");
    /// <summary>Runs in every update.</summary>
    public Action? Updating { get; set; }

    protected override void OnUpdate(float elapsed, float realElapsed)
    {
        Updates++;
        Updating?.Invoke();
    }
    protected override void OnDepthChanged(int uiGroupDepth, int depthInUiGroup) => Hooks.Add($"Depth:{uiGroupDepth},{depthInUiGroup}");

    public string[] TakeHooks()
    {
        var taken = Hooks.ToArray();
        Hooks.Clear();
        return taken;
    }
}

/// <summary>A form logic whose init always fails.</summary>
public sealed class FailingInitForm : UiFormLogic
{
    protected override void OnInit(object? userData) => throw new InvalidOperationException("init broke");
}

/// <summary>A group helper that sorts its canvas by depth, as a program's helper would.</summary>
public sealed class SortingGroupHelper : UiGroupHelper
{
    public override void SetDepth(int depth)
    {
        base.SetDepth(depth);
        (Node.GetBehaviour<Canvas>() ?? Node.AddBehaviour<Canvas>()).SortingOrder = depth * 10000;
    }
}

public static class UiFormTestKit
{
    public const string Home = "Assets/GameMain/KRQ/UI/KRQHomeView.prefab";
    public const string Shop = "Assets/GameMain/KRQ/UI/KRQShopView.prefab";

    public static UiManager Ui(this AppFixture app) => app.Host.Require<UiManager>();

    public static void WriteForms(this AppFixture app)
    {
        PrefabTypes.Trust(typeof(UiFormTestKit).Assembly);
        foreach (var name in new[] { Home, Shop })
            app.WriteAsset(name, """{ "behaviours": [ { "type": "AppKit.Tests.RecordingForm" } ] }""");
    }

    /// <summary>Opens a form and ticks until it is open.</summary>
    public static RecordingForm Open(this AppFixture app, string assetName, string group = "Main", bool pauseCovered = false, object? userData = null)
    {
        int serialId = app.Ui().OpenUiForm(assetName, group, 0, pauseCovered, userData);
        app.TickUntil(() => app.Ui().HasUiForm(serialId));
        return (RecordingForm)app.Ui().GetUiForm(serialId)!;
    }
}
