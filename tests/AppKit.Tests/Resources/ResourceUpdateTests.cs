using System.IO.Hashing;
using Engine;

namespace AppKit.Tests;

public sealed class ResourceUpdateTests : IAsyncLifetime
{
    private readonly AppFixture _app = new();
    private ContentServer _server = null!;
    private (int Length, int Hash, int ZipLength, int ZipHash) _record;

    private ResourceManager Resources => _app.Resources();

    public async Task InitializeAsync()
    {
        _server = await ContentServer.StartAsync();
        Resources.UpdatePrefixUri = _server.BaseUrl + "/1_0_0_12";
        Resources.SetResourceMode(ResourceMode.Updatable);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _app.Dispose();
    }

    private static byte[] Bytes(int length, int seed) => Enumerable.Range(0, length).Select(i => (byte)(i * seed)).ToArray();

    /// <summary>Puts the files and a version list naming them on the server; answers the version record's numbers.</summary>
    private void Publish(int version, params (string Name, string Group, byte[] Bytes)[] files)
    {
        var list = new VersionList(version, files.Select(f => new VersionResource(f.Name, f.Group, f.Bytes.Length, Crc32.HashToUInt32(f.Bytes))).ToArray());
        foreach (var file in files) _server.Put("1_0_0_12/" + file.Name, file.Bytes);
        var json = list.ToJson();
        var zip = GZip.Compress(json);
        _server.Put("1_0_0_12/" + VersionList.CompressedFileName, zip);
        _record = (json.Length, VersionList.HashOf(json), zip.Length, VersionList.HashOf(zip));
    }

    private string UpdateList()
    {
        string? outcome = null;
        Resources.UpdateVersionList(_record.Length, _record.Hash, _record.ZipLength, _record.ZipHash,
            new UpdateVersionListCallbacks((path, _) => outcome = "ok " + path, (_, message) => outcome = "failed " + message));
        _app.TickUntil(() => outcome is not null);
        return outcome!;
    }

    private (bool Result, List<string> Events) UpdateGroup(string group)
    {
        var events = new List<string>();
        _app.Events.Subscribe(ResourceUpdateSuccessEventArgs.EventId, (_, e) => events.Add("success " + ((ResourceUpdateEventArgs)e).Name));
        _app.Events.Subscribe(ResourceUpdateFailureEventArgs.EventId, (_, e) =>
            events.Add($"failure {((ResourceUpdateEventArgs)e).Name} {((ResourceUpdateEventArgs)e).RetryCount}/{((ResourceUpdateEventArgs)e).TotalRetryCount}"));
        bool? result = null;
        Resources.UpdateResources(group, (_, ok) => result = ok);
        _app.TickUntil(() => result is not null);
        for (int i = 0; i < 3; i++) _app.Stage.Tick();
        return (result!.Value, events);
    }

    private string ReadWrite(string name) => Path.Combine(Resources.ReadWritePath, name);

    private bool NoTemporaryFiles() => !Directory.Exists(Resources.ReadWritePath)
        || !Directory.EnumerateFiles(Resources.ReadWritePath, "*.download", SearchOption.AllDirectories).Any();

    [Fact]
    public void The_version_list_is_checked_updated_and_then_up_to_date()
    {
        Publish(12, ("GameMain/KRQ/Picture/bg_0001.jpg", "bg_0001", Bytes(1000, 3)));
        Assert.Equal(CheckVersionListResult.NeedUpdate, Resources.CheckVersionList(12));

        Assert.StartsWith("ok ", UpdateList());

        Assert.Equal(CheckVersionListResult.Updated, Resources.CheckVersionList(12));
        Assert.True(File.Exists(ReadWrite(VersionList.FileName)));
        Assert.Equal("bg_0001", Resources.VersionList!.Resources[0].Group);
    }

    [Theory]
    [InlineData(1, 0, 0, 0, "the list has length")]
    [InlineData(0, 1, 0, 0, "the list has length")]
    [InlineData(0, 0, 1, 0, "the compressed list has length")]
    [InlineData(0, 0, 0, 1, "the compressed list has length")]
    public void A_version_list_that_does_not_match_its_record_is_refused(int length, int hash, int zipLength, int zipHash, string fragment)
    {
        Publish(12, ("GameMain/KRQ/a.txt", "Base", Bytes(10, 1)));
        _record = (_record.Length + length, _record.Hash + hash, _record.ZipLength + zipLength, _record.ZipHash + zipHash);

        Assert.Contains(fragment, UpdateList());
        Assert.False(File.Exists(ReadWrite(VersionList.FileName)));
        Assert.True(NoTemporaryFiles());
    }

    [Theory]
    [InlineData("bomb", "the list unpacks to more than")]
    [InlineData("endless", "goes on past the")]
    [InlineData("drip", "not complete after 0.3 s")]
    [InlineData("record over the limit", "more than the 100 allowed")]
    public void A_hostile_version_list_fails_within_its_record_and_replaces_nothing(string fault, string fragment)
    {
        Publish(12, ("GameMain/KRQ/a.txt", "Base", Bytes(10, 1)));
        const string compressed = "1_0_0_12/" + VersionList.CompressedFileName;
        Resources.UpdateDeadline = fault == "drip" ? 0.3f : 30f;
        switch (fault)
        {
            case "bomb":
                var bomb = GZip.Compress(new byte[8 << 20]);
                _server.Put(compressed, bomb);
                _record = (_record.Length, _record.Hash, bomb.Length, VersionList.HashOf(bomb));
                break;
            case "endless":
                _server.Faults[compressed] = Fault.Endless;
                break;
            case "drip":
                _server.Faults[compressed] = Fault.Drip;
                break;
            default:
                Resources.UpdateVersionListMaxLength = 100;
                break;
        }
        using var log = new LogCapture();

        Assert.Contains(fragment, UpdateList());
        Assert.True(log.Has(LogLevel.Warning, fragment));
        Assert.False(File.Exists(ReadWrite(VersionList.FileName)));
        Assert.True(NoTemporaryFiles());
    }

    [Fact]
    public void A_group_update_brings_its_files_into_place_and_they_load()
    {
        Publish(12, ("GameMain/KRQ/Picture/bg_0001.jpg", "bg_0001", Bytes(200_000, 3)), ("GameMain/KRQ/a.txt", "Other", "hi"u8.ToArray()));
        UpdateList();
        CheckResourcesResult? check = null;
        Resources.CheckResources(r => check = r);
        _app.TickUntil(() => check is not null);
        Assert.Equal(new CheckResourcesResult(2, 200_002, 200_002), check);
        Assert.Equal(HasAssetResult.NotReady, Resources.HasAsset("Assets/GameMain/KRQ/Picture/bg_0001.jpg"));

        var (result, events) = UpdateGroup("bg_0001");

        Assert.True(result);
        Assert.Equal(["success GameMain/KRQ/Picture/bg_0001.jpg"], events);
        Assert.Equal(HasAssetResult.AssetOnDisk, Resources.HasAsset("Assets/GameMain/KRQ/Picture/bg_0001.jpg"));
        Assert.Equal(HasAssetResult.NotReady, Resources.HasAsset("Assets/GameMain/KRQ/a.txt"));
        Assert.Equal(200_000, ((byte[])_app.Load<byte[]>("Assets/GameMain/KRQ/Picture/bg_0001.jpg").Asset!).Length);
        Assert.Equal(LoadResourceStatus.NotReady, _app.Load<string>("Assets/GameMain/KRQ/a.txt").Status);
    }

    [Fact]
    public void A_group_update_with_one_corrupt_file_reports_failure_and_leaves_the_good_files_in_place()
    {
        Publish(12, ("GameMain/KRQ/Base/good.txt", "Base", Bytes(5000, 7)), ("GameMain/KRQ/Base/bad.txt", "Base", Bytes(5000, 9)),
            ("GameMain/KRQ/Base/cut.txt", "Base", Bytes(5000, 11)));
        UpdateList();
        _server.Put("1_0_0_12/GameMain/KRQ/Base/bad.txt", Bytes(5000, 13));
        _server.Faults["1_0_0_12/GameMain/KRQ/Base/cut.txt"] = Fault.Truncated;
        Resources.UpdateRetryCount = 2;

        var (result, events) = UpdateGroup("Base");

        Assert.False(result);
        Assert.Equal(["success GameMain/KRQ/Base/good.txt", "failure GameMain/KRQ/Base/bad.txt 1/2", "failure GameMain/KRQ/Base/bad.txt 2/2",
            "failure GameMain/KRQ/Base/cut.txt 1/2", "failure GameMain/KRQ/Base/cut.txt 2/2"], events);
        Assert.Equal(Bytes(5000, 7), File.ReadAllBytes(ReadWrite("GameMain/KRQ/Base/good.txt")));
        Assert.False(File.Exists(ReadWrite("GameMain/KRQ/Base/bad.txt")));
        Assert.False(File.Exists(ReadWrite("GameMain/KRQ/Base/cut.txt")));
        Assert.True(NoTemporaryFiles());
    }

    [Theory]
    [InlineData(Fault.Endless, "goes on past the 5000 bytes allowed")]
    [InlineData(Fault.HugeLength, "announces 1099511627776 bytes, more than the 5000 allowed")]
    [InlineData(Fault.Drip, "not complete after 0.3 s")]
    public void A_hostile_file_fails_within_its_listed_length_and_time(Fault fault, string fragment)
    {
        const string name = "GameMain/KRQ/Base/big.txt";
        Publish(12, (name, "Base", Bytes(5000, 7)));
        UpdateList();
        _server.Faults["1_0_0_12/" + name] = fault;
        Resources.UpdateRetryCount = 1;
        Resources.UpdateDeadline = fault == Fault.Drip ? 0.3f : 30f;
        var changed = _app.Capture<ResourceUpdateChangedEventArgs>(ResourceUpdateChangedEventArgs.EventId, e => e.CurrentLength.ToString());
        var failures = _app.Capture<ResourceUpdateFailureEventArgs>(ResourceUpdateFailureEventArgs.EventId, e => $"{e.CurrentLength} {e.ErrorMessage}");
        using var log = new LogCapture();

        Assert.False(UpdateGroup("Base").Result);

        var failure = Assert.Single(failures);
        Assert.Contains(fragment, failure);
        Assert.True(log.Has(LogLevel.Warning, fragment));
        Assert.All(changed.Append(failure.Split(' ')[0]), length => Assert.InRange(long.Parse(length), 0, 5000));
        Assert.False(File.Exists(ReadWrite(name)));
        Assert.True(NoTemporaryFiles());
    }

    [Fact]
    public void A_file_redirected_to_another_host_is_still_checked_against_its_crc32()
    {
        Publish(12, ("GameMain/KRQ/Base/good.txt", "Base", Bytes(5000, 7)), ("GameMain/KRQ/Base/bad.txt", "Base", Bytes(5000, 9)));
        UpdateList();
        _server.Put("elsewhere/good.txt", Bytes(5000, 7));
        _server.Put("elsewhere/bad.txt", Bytes(5000, 13));
        _server.Redirects["1_0_0_12/GameMain/KRQ/Base/good.txt"] = _server.OtherHostUrl("elsewhere/good.txt");
        _server.Redirects["1_0_0_12/GameMain/KRQ/Base/bad.txt"] = _server.OtherHostUrl("elsewhere/bad.txt");
        Resources.UpdateRetryCount = 1;

        var (result, events) = UpdateGroup("Base");

        Assert.False(result);
        Assert.Equal(["success GameMain/KRQ/Base/good.txt", "failure GameMain/KRQ/Base/bad.txt 1/1"], events);
        Assert.Equal(Bytes(5000, 7), File.ReadAllBytes(ReadWrite("GameMain/KRQ/Base/good.txt")));
        Assert.False(File.Exists(ReadWrite("GameMain/KRQ/Base/bad.txt")));
    }

    [Fact]
    public void A_check_of_one_group_counts_only_its_files_and_keeps_what_an_earlier_check_found_for_others()
    {
        Publish(12, ("GameMain/KRQ/Base/a.txt", "Base", Bytes(10, 3)), ("GameMain/KRQ/Base/b.txt", "Base", Bytes(20, 5)),
            ("GameMain/KRQ/Texture/bg_0001.jpg", "bg_0001", Bytes(3000, 7)));
        UpdateList();
        CheckResourcesResult? all = null, baseOnly = null;
        Resources.CheckResources(r => all = r);
        _app.TickUntil(() => all is not null);
        _app.WriteAsset("Assets/GameMain/KRQ/Base/a.txt", Bytes(10, 3));

        Resources.CheckResources("Base", r => baseOnly = r);
        _app.TickUntil(() => baseOnly is not null);

        Assert.Equal((3, new CheckResourcesResult(1, 20, 20)), (all!.Value.UpdateCount, baseOnly));
        Assert.Equal(HasAssetResult.AssetOnDisk, Resources.HasAsset("Assets/GameMain/KRQ/Base/a.txt"));
        Assert.Equal(HasAssetResult.NotReady, Resources.HasAsset("Assets/GameMain/KRQ/Base/b.txt"));
        Assert.Equal(HasAssetResult.NotReady, Resources.HasAsset("Assets/GameMain/KRQ/Texture/bg_0001.jpg"));
    }

    [Fact]
    public void A_stale_read_write_copy_does_not_hide_behind_a_good_package_copy()
    {
        const string name = "GameMain/KRQ/Base/good.txt";
        Publish(12, (name, "Base", Bytes(50, 7)));
        UpdateList();
        _app.WriteAsset("Assets/" + name, Bytes(50, 7));
        Directory.CreateDirectory(Path.GetDirectoryName(ReadWrite(name))!);
        File.WriteAllBytes(ReadWrite(name), Bytes(50, 9));
        CheckResourcesResult? check = null;
        Resources.CheckResources(r => check = r);
        _app.TickUntil(() => check is not null);

        Assert.Equal(1, check!.Value.UpdateCount);
        Assert.True(UpdateGroup("Base").Result);
        Assert.Equal(Bytes(50, 7), (byte[])_app.Load<byte[]>("Assets/" + name).Asset!);
    }

    [Fact]
    public void Files_already_in_place_are_not_downloaded_again()
    {
        Publish(12, ("GameMain/KRQ/Base/good.txt", "Base", Bytes(50, 7)));
        UpdateList();
        UpdateGroup("Base");
        _server.Faults["1_0_0_12/GameMain/KRQ/Base/good.txt"] = Fault.NotFound;

        var (result, events) = UpdateGroup("Base");

        Assert.True(result);
        Assert.Empty(events);
    }

    [Fact]
    public void A_local_file_that_cannot_be_read_is_replaced_and_the_update_still_completes()
    {
        const string name = "GameMain/KRQ/Base/empty.txt";
        Publish(12, (name, "Base", []));
        UpdateList();
        // A socket has the listed length (0) but cannot be opened as a file.
        Directory.CreateDirectory(Path.GetDirectoryName(ReadWrite(name))!);
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(ReadWrite(name)));

        Assert.True(UpdateGroup("Base").Result);
        Assert.Empty(File.ReadAllBytes(ReadWrite(name)));
        Assert.False(Resources.IsUpdatingResources);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e9f)]
    public void A_time_out_too_long_to_arm_means_no_time_out(float timeout)
    {
        Publish(12, ("GameMain/KRQ/Base/good.txt", "Base", Bytes(50, 7)));
        UpdateList();
        Resources.UpdateTimeout = timeout;

        Assert.Equal(float.PositiveInfinity, Resources.UpdateTimeout);
        Assert.True(UpdateGroup("Base").Result);
    }

    [Fact]
    public void An_update_can_come_from_a_local_folder()
    {
        Publish(12, ("GameMain/KRQ/Base/good.txt", "Base", Bytes(50, 7)));
        UpdateList();
        var folder = Path.Combine(_app.Root, "offline");
        Directory.CreateDirectory(Path.Combine(folder, "GameMain/KRQ/Base"));
        File.WriteAllBytes(Path.Combine(folder, "GameMain/KRQ/Base/good.txt"), Bytes(50, 7));
        Resources.UpdatePrefixUri = folder;

        Assert.True(UpdateGroup("Base").Result);
        Assert.True(File.Exists(ReadWrite("GameMain/KRQ/Base/good.txt")));
    }

    [Fact]
    public void A_local_source_is_closed_when_its_copy_cannot_be_written()
    {
        Publish(12, ("GameMain/KRQ/Base/good.txt", "Base", Bytes(50, 7)));
        UpdateList();
        var folder = Path.Combine(_app.Root, "offline");
        var source = Path.Combine(folder, "GameMain/KRQ/Base/good.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        File.WriteAllBytes(source, Bytes(50, 7));
        Resources.UpdatePrefixUri = folder;
        // A file where the copy's folder should be: the copy cannot be written.
        Directory.CreateDirectory(Resources.ReadWritePath);
        File.WriteAllText(ReadWrite("GameMain"), "");

        Assert.False(UpdateGroup("Base").Result);
        var open = Directory.GetFiles("/proc/self/fd").Select(fd => new FileInfo(fd).LinkTarget).Where(target => target == source);
        Assert.Empty(open);
    }

    [Fact]
    public void Stopping_an_update_ends_it_without_completion_or_half_written_files()
    {
        Publish(12, ("GameMain/KRQ/Base/slow.txt", "Base", Bytes(50, 7)));
        UpdateList();
        _server.Faults["1_0_0_12/GameMain/KRQ/Base/slow.txt"] = Fault.Slow;
        bool completed = false;
        Resources.UpdateResources("Base", (_, _) => completed = true);
        _app.Stage.Tick();
        Assert.True(Resources.IsUpdatingResources);

        Resources.StopUpdateResources();
        for (int i = 0; i < 20; i++) { _app.Stage.Tick(); Thread.Sleep(5); }

        Assert.False(completed);
        Assert.False(Resources.IsUpdatingResources);
        Assert.False(File.Exists(ReadWrite("GameMain/KRQ/Base/slow.txt")));
    }

    [Theory]
    [InlineData("../outside.txt", "Base", "not a plain relative name")]
    [InlineData("GameMain/../../x", "Base", "not a plain relative name")]
    [InlineData("/etc/passwd", "Base", "not a plain relative name")]
    [InlineData("GameMain\\x", "Base", "not a plain relative name")]
    [InlineData("GameMain/x", "a/b", "not a plain name")]
    [InlineData("GameMain/x", "..", "not a plain name")]
    [InlineData("version-list.json", "Base", "is a file of the updater")]
    [InlineData("Version-List.json.gz", "Base", "is a file of the updater")]
    [InlineData("version-list.json.bak", "Base", "is a file of the updater")]
    [InlineData("version-list.json/x.txt", "Base", "is a file of the updater")]
    [InlineData("GameMain/a.txt.3.download", "Base", "is a file of the updater")]
    public void Names_in_a_version_list_are_checked_before_they_become_paths(string name, string group, string fragment)
    {
        var json = $$"""{ "version": 1, "resources": [ { "name": {{System.Text.Json.JsonSerializer.Serialize(name)}}, "group": {{System.Text.Json.JsonSerializer.Serialize(group)}}, "length": 1, "crc32": 1 } ] }""";
        var error = Assert.Throws<InvalidDataException>(() => VersionList.Parse(System.Text.Encoding.UTF8.GetBytes(json)));
        Assert.Contains(fragment, error.Message);
    }

    [Theory]
    [InlineData("""{ "version": 12, "resources": [ null ] }""")]
    [InlineData("""null""")]
    public void An_unreadable_local_version_list_means_an_update_is_needed(string json)
    {
        Directory.CreateDirectory(Resources.ReadWritePath);
        File.WriteAllText(ReadWrite(VersionList.FileName), json);

        Assert.Equal(CheckVersionListResult.NeedUpdate, Resources.CheckVersionList(12));
    }
}
