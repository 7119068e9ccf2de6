using System.Collections.Concurrent;
using App.Content;
using App.Startup;
using App.Tests.Startup;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Content;

/// <summary>The start-up's version check and resource update against the embedded server on loopback.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class VersionCheckTests : IAsyncLifetime
{
    private static readonly string s_package = AppPaths.FindPackageFolder();

    /// <summary>The resource version the package ships; a tree one above it is an update.</summary>
    private static readonly int s_packageVersion = System.Text.Json.JsonDocument.Parse(File.ReadAllText(
        Path.Combine(s_package, "GameMain/KRQ/Configs/VersionInfo.json"))).RootElement.GetProperty("InternalResourceVersion").GetInt32();
    private static readonly int s_newerVersion = s_packageVersion + 1;
    private readonly ConcurrentQueue<string> _requests = new();
    private readonly ConcurrentDictionary<string, ContentFault> _faults = new();
    private TestTree? _tree;
    private EmbeddedContentServer? _server;
    private GameStartRun? _run;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        _run?.Dispose();
        if (_server is not null) await _server.DisposeAsync();
        _tree?.Dispose();
    }

    private async Task<GameStartRun> Start(TestTree tree, bool offline = false, Action<AppHost>? registerFirst = null)
    {
        _tree = tree;
        _server = await EmbeddedContentServer.StartAsync(tree.Folder, path =>
        {
            // Home's pictures and the guide video come on demand, each its own group: they are not the start-up's requests.
            if (!path.Contains("/GameMain/KRQ/Texture/", StringComparison.Ordinal) && !path.Contains("/GameMain/KRQ/VideoBytes/", StringComparison.Ordinal)) _requests.Enqueue(path);
            return _faults.GetValueOrDefault(path);
        });
        _run = new GameStartRun(registerFirst: registerFirst, options: new GameOptions { Debug = true, ContentUrl = _server.BaseUrl, Offline = offline });
        _run.Stage.Device.LaunchesUrls = false;
        return _run;
    }

    private static TestTree Tree(int? version = null, int stronger = 0, int shenhe = 0, string checkVersionUrl = "../Windows64/version.json",
        params (string Name, string Group, byte[] Bytes)[] files) =>
        new(version ?? s_packageVersion, files, stronger, shenhe, checkVersionUrl, appUrl: "../download/");

    private string ResourceFolder(int version) => _server!.BaseUrl + $"res/1_0_0_{version}/Windows64";

    private static ResourceManager Resources => KRQGameEntryBase.Resource!;

    [Fact]
    public async Task The_build_record_is_asked_for_under_the_app_version()
    {
        var run = await Start(Tree(), registerFirst: host => host.Require<UKRQConfigComponent>().VersionName = "2.0.1");

        run.RunToHome();

        Assert.Equal("version_2_0_1/versionInfo.txt", _requests.First());
        Assert.True(run.Log.Has(LogLevel.Info, "OffLineMode"));
    }

    [Fact]
    public async Task An_up_to_date_list_reads_both_records_and_downloads_nothing_more()
    {
        var run = await Start(Tree());

        run.RunToHome();

        Assert.Equal([TestTree.BuildRecordPath, TestTree.VersionRecordPath], _requests);
        Assert.Equal(ResourceFolder(s_packageVersion), Resources.UpdatePrefixUri);
        Assert.Equal($"1_0_0_{s_packageVersion}", ProcedureCheckVersion.mCurResVersion);
        Assert.False(run.Log.Has(LogLevel.Info, "Start update resource group"));
    }

    [Fact]
    public async Task Flight_mode_sends_no_request_and_takes_the_package()
    {
        var run = await Start(Tree(), offline: true);

        run.RunToHome();

        Assert.Empty(_requests);
        Assert.Equal(Resources.ReadOnlyPath.Replace('\\', '/'), Resources.UpdatePrefixUri);
    }

    [Fact]
    public async Task A_forced_update_waits_with_go_only_and_go_opens_the_link()
    {
        var run = await Start(Tree(stronger: 1));
        Assert.True(run.TickUntil(() => KRQMainUIManger.KRQConfirmForm is { IsGone: false }), run.Log.Text);
        var dialog = KRQMainUIManger.KRQConfirmForm!;
        run.TickUntil(() => false, frames: 30);

        Assert.True(dialog.Node.Find(KRQConfirmForm.ConfirmButtonPath)!.ActiveInHierarchy);
        Assert.False(dialog.Node.Find(KRQConfirmForm.CancelButtonPath)!.ActiveInHierarchy);
        Assert.Equal("Go", dialog.ConfirmText!.Value);
        Assert.IsType<ProcedureCheckVersion>(run.Current);

        dialog.Node.Find(KRQConfirmForm.ConfirmButtonPath)!.GetBehaviour<Button>()!.Clicked.Invoke();
        run.TickUntil(() => false, frames: 30);

        Assert.True(run.Log.Has(LogLevel.Info, "Open URL (logged only): " + _server!.BaseUrl + "download/"));
        Assert.True(dialog.IsGone || dialog.Node.IsGone);
        Assert.IsType<ProcedureCheckVersion>(run.Current);
        Assert.Equal([TestTree.BuildRecordPath], _requests);
    }

    [Fact]
    public async Task Review_mode_goes_to_the_preload_without_the_version_record()
    {
        var run = await Start(Tree(shenhe: 1));

        run.RunToHome();

        Assert.Equal([TestTree.BuildRecordPath], _requests);
    }

    [Fact]
    public async Task An_empty_check_address_takes_the_built_in_record_resolved_against_the_build_record()
    {
        var run = await Start(Tree(checkVersionUrl: ""));

        run.RunToHome();

        Assert.Equal([TestTree.BuildRecordPath], _requests);
        Assert.Equal(ResourceFolder(s_packageVersion), Resources.UpdatePrefixUri);
    }

    [Fact]
    public async Task Three_failed_list_updates_go_offline_on_the_package()
    {
        var tree = Tree(version: s_newerVersion);
        _faults[$"res/1_0_0_{s_newerVersion}/Windows64/{VersionList.CompressedFileName}"] = ContentFault.NotFound;
        var run = await Start(tree);

        run.RunToHome();

        Assert.Equal(4, _requests.Count(r => r.EndsWith(VersionList.CompressedFileName, StringComparison.Ordinal)));
        Assert.True(run.Log.Has(LogLevel.Info, "OffLineMode"));
        Assert.Equal(Resources.ReadOnlyPath.Replace('\\', '/'), Resources.UpdatePrefixUri);
    }

    [Fact]
    public async Task An_unreadable_build_record_is_a_failed_request()
    {
        var tree = Tree();
        tree.Write(TestTree.BuildRecordPath, "<html>not a record</html>"u8.ToArray());
        var run = await Start(tree);

        run.RunToHome();

        Assert.Equal([TestTree.BuildRecordPath], _requests);
        Assert.True(run.Log.Has(LogLevel.Info, "OffLineMode"));
    }

    [Fact]
    public async Task Another_components_failed_request_leaves_the_check_alone()
    {
        _faults[TestTree.BuildRecordPath] = ContentFault.Slow;
        var run = await Start(Tree());
        Assert.True(run.TickUntil(() => run.Current is ProcedureCheckVersion));

        KRQGameEntryBase.Event!.FireNow(this, WebRequestFailureEventArgs.Create(99, "http://127.0.0.1:1/other", "refused", "SomeoneElse"));
        run.RunToHome();

        Assert.False(run.Log.Has(LogLevel.Info, "OffLineMode"));
        Assert.Contains(TestTree.VersionRecordPath, _requests);
    }

    [Fact]
    public async Task A_base_update_shows_its_progress_and_a_corrupt_file_is_retried_then_asked_about_then_the_package_serves()
    {
        const string name = "GameMain/KRQ/DataTables/Txt/ItemInfo.txt";
        var changed = File.ReadAllBytes(Path.Combine(s_package, name)).Concat("\n"u8.ToArray()).ToArray();
        var tree = Tree(version: s_newerVersion, files: (name, "Base", changed));
        _faults[$"res/1_0_0_{s_newerVersion}/Windows64/{name}"] = ContentFault.FlippedByte;
        var run = await Start(tree);

        Assert.True(run.TickUntil(() => KRQMainUIManger.KRQConfirmForm is { IsGone: false }), run.Log.Text);
        var dialog = KRQMainUIManger.KRQConfirmForm!;
        Assert.Equal(3, _requests.Count(r => r.EndsWith(name, StringComparison.Ordinal)));
        Assert.True(dialog.Node.Find(KRQConfirmForm.CancelButtonPath)!.ActiveInHierarchy);
        Assert.False(File.Exists(Path.Combine(Resources.ReadWritePath, name)));
        Assert.Contains(run.Stage.Root.GetBehavioursInChildren<KRQUpdateResourceForm>(includeInactive: true), f => f.m_DescriptionText!.Value.Contains("0/1"));

        dialog.Node.Find(KRQConfirmForm.CancelButtonPath)!.GetBehaviour<Button>()!.Clicked.Invoke();
        run.RunToHome();

        Assert.Equal(s_packageVersion, Resources.InternalResourceVersion);
        Assert.DoesNotContain(run.Stage.Root.GetBehavioursInChildren<KRQUpdateResourceForm>(includeInactive: true), f => !f.IsGone);
    }
    [Fact]
    public async Task The_progress_text_follows_every_report_and_a_second_start_of_a_file_resets_its_bytes()
    {
        const string name = "GameMain/KRQ/DataTables/Txt/ItemInfo.txt";
        var changed = File.ReadAllBytes(Path.Combine(s_package, name)).Concat("\n"u8.ToArray()).ToArray();
        _faults[$"res/1_0_0_{s_newerVersion}/Windows64/{name}"] = ContentFault.Slow;
        var run = await Start(Tree(version: s_newerVersion, files: (name, "Base", changed)));
        KRQUpdateResourceForm? form = null;
        Assert.True(run.TickUntil(() => (form = run.Stage.Root.GetBehaviourInChildren<KRQUpdateResourceForm>(includeInactive: true)) is not null), run.Log.Text);
        string Description() => form!.m_DescriptionText!.Value;
        void Report<T>(long length) where T : ResourceUpdateEventArgs, new() =>
            KRQGameEntryBase.Event!.FireNow(this, ResourceUpdateEventArgs.Create<T>(name, "Base", "", "", length, changed.Length));

        Report<ResourceUpdateStartEventArgs>(0);
        Report<ResourceUpdateChangedEventArgs>(700);
        Assert.StartsWith("Updating 0/1 · 700 B of ", Description());
        Report<ResourceUpdateStartEventArgs>(0);
        Assert.StartsWith("Updating 0/1 · 0 B of ", Description());
        Assert.True(run.Log.Has(LogLevel.Warning, $"Update resource '{name}' is invalid."));
        Report<ResourceUpdateSuccessEventArgs>(changed.Length);
        Assert.StartsWith($"Updating 1/1 · {changed.Length} B of {changed.Length} B", Description());

        run.RunToHome();
        Assert.Equal(changed, File.ReadAllBytes(Path.Combine(Resources.ReadWritePath, name)));
    }
    [Fact]
    public async Task The_manager_keeps_one_wait_form_and_one_dialog_made_from_the_built_in_templates()
    {
        var run = await Start(Tree(), offline: true);
        run.RunToHome();

        KRQMainUIManger.ShowKRQLoadWaitForm(true, "Please wait", -1f, null);
        var wait = KRQMainUIManger.KRQLoadWaitForm;
        KRQMainUIManger.ShowKRQLoadWaitForm(true, "Still waiting", -1f, null);
        run.TickUntil(() => false, frames: 2);
        Assert.Same(wait, KRQMainUIManger.KRQLoadWaitForm);
        Assert.Equal("Still waiting", wait!.Node.Find("Main/Title")!.GetBehaviour<Text>()!.Value);
        KRQMainUIManger.ShowKRQLoadWaitForm(false, null, 0f, null);
        run.TickUntil(() => false, frames: 2);
        Assert.True(wait.Node.IsGone);
        Assert.Null(KRQMainUIManger.KRQLoadWaitForm);

        var answers = new List<bool>();
        KRQMainUIManger.ShowDoubleKRQConfirmForm("Try again?", answers.Add, "Retry", "Exit");
        var dialog = KRQMainUIManger.KRQConfirmForm!;
        KRQMainUIManger.ShowSingleKRQConfirmForm("Only this", answers.Add, "OK");
        run.TickUntil(() => false, frames: 2);
        Assert.Same(dialog, KRQMainUIManger.KRQConfirmForm);
        Assert.False(dialog.Node.Find(KRQConfirmForm.CancelButtonPath)!.ActiveInHierarchy);
        Assert.Equal(("Only this", "OK"), (dialog.MessageText!.Value, dialog.ConfirmText!.Value));
    }
    [Fact]
    public async Task When_even_the_packages_list_fails_the_player_may_retry_or_quit()
    {
        string package = GameStartRun.CopyPackage();
        foreach (var list in new[] { VersionList.FileName, VersionList.CompressedFileName }) File.Delete(Path.Combine(package, list));
        _faults[$"res/1_0_0_{s_newerVersion}/Windows64/{VersionList.CompressedFileName}"] = ContentFault.NotFound;
        _tree = Tree(version: s_newerVersion);
        _server = await EmbeddedContentServer.StartAsync(_tree.Folder, path => _faults.GetValueOrDefault(path));
        _run = new GameStartRun(packageFolder: package, options: new GameOptions { Debug = true, ContentUrl = _server.BaseUrl });
        try
        {
            Assert.True(_run.TickUntil(() => KRQMainUIManger.KRQConfirmForm is { IsGone: false }), _run.Log.Text);
            var dialog = KRQMainUIManger.KRQConfirmForm!;
            Assert.True(dialog.Node.Find(KRQConfirmForm.CancelButtonPath)!.ActiveInHierarchy);
            Assert.IsType<ProcedureCheckVersion>(_run.Current);

            dialog.Node.Find(KRQConfirmForm.CancelButtonPath)!.GetBehaviour<Button>()!.Clicked.Invoke();
            _run.TickUntil(() => false, frames: 3);

            Assert.True(_run.Stage.QuitRequested);
        }
        finally
        {
            _run.Dispose();
            _run = null;
            Directory.Delete(package, recursive: true);
        }
    }
}
