using System.IO.Hashing;
using AppKit;
using KRQFramework;

namespace Framework.Tests.Content;

public sealed class UpdateResourceServiceTests : IDisposable
{
    private readonly PackageApp _app = new("fw-update");
    private readonly KRQUpdateResourceService _service = new();
    private readonly List<string> _asked = new();
    private readonly Dictionary<string, Action<string, bool>> _completions = new();
    private readonly List<string> _heard = new();

    public UpdateResourceServiceTests() => _service.Bind(_app.Events, (group, complete) =>
    {
        _asked.Add(group);
        _completions[group] = complete;
    });

    public void Dispose() => _app.Dispose();

    private Action<CallBackStatus, long, long, string> Heard(string who) => (status, current, total, name) => _heard.Add($"{who} {status} {current}/{total} {name}");

    private void Complete(string group, bool result) => _completions[group](group, result);

    private void Fire<T>(string file, string group, long current = 0, long length = 100, int retry = 0, int totalRetry = 0) where T : ResourceUpdateEventArgs, new() =>
        _app.Events.FireNow(null, ResourceUpdateEventArgs.Create<T>(file, group, "", "http://server/" + file, current, length, retry, totalRetry, "broken"));

    [Fact]
    public void Groups_asked_for_while_one_runs_start_by_priority_then_in_request_order()
    {
        _service.UpdateResources("running", priority: 1);
        foreach (var (group, priority) in new[] { ("zero", 0), ("five", 5), ("five-later", 5) }) _service.UpdateResources(group, priority: priority);
        Assert.Equal(["running"], _asked);

        foreach (var group in new[] { "running", "five", "five-later" }) Complete(group, true);

        Assert.Equal(["running", "five", "five-later", "zero"], _asked);
    }

    [Fact]
    public void A_second_request_for_a_queued_group_raises_its_priority_and_adds_its_callbacks()
    {
        _service.UpdateResources("running");
        _service.UpdateResources("other", priority: 3);
        _service.UpdateResources("twice", Heard("first"), priority: 1);
        _service.UpdateResources("twice", Heard("second"), priority: 4, Heard("third"));
        _service.UpdateResources("twice", priority: 0);

        Complete("running", true);
        Assert.Equal("twice", _asked[^1]);
        Complete("twice", true);

        Assert.Equal(["first CALL_SUCCESS 0/0 twice", "second CALL_SUCCESS 0/0 twice", "third CALL_SUCCESS 0/0 twice"], _heard);
        Assert.Equal(["running", "twice", "other"], _asked);
    }

    [Fact]
    public void A_retried_file_failure_is_only_logged_and_the_completion_gives_the_one_final_report()
    {
        _service.UpdateResources("pics", Heard("cb"));
        Fire<ResourceUpdateStartEventArgs>("bg_1.jpg", "pics");
        Fire<ResourceUpdateFailureEventArgs>("bg_1.jpg", "pics", retry: 1, totalRetry: 3);
        Fire<ResourceUpdateStartEventArgs>("bg_1.jpg", "pics");
        Fire<ResourceUpdateChangedEventArgs>("bg_1.jpg", "pics", current: 40);
        Fire<ResourceUpdateSuccessEventArgs>("bg_1.jpg", "pics", current: 100);
        _service.UpdateResources("next");
        Assert.Equal(["pics"], _asked);

        Complete("pics", true);

        Assert.Equal(["cb CALL_START 0/100 bg_1.jpg", "cb CALL_START 0/100 bg_1.jpg", "cb CALL_UPDATE 40/100 bg_1.jpg", "cb CALL_SUCCESS 40/100 pics"], _heard);
        Assert.Equal(["pics", "next"], _asked);
    }

    [Fact]
    public void A_file_that_fails_for_good_leaves_the_failure_to_the_completion_and_the_next_group_starts()
    {
        _service.UpdateResources("pics", Heard("cb"));
        _service.UpdateResources("next", Heard("next"));
        Fire<ResourceUpdateStartEventArgs>("bg_1.jpg", "pics");
        Fire<ResourceUpdateFailureEventArgs>("bg_1.jpg", "pics", retry: 3, totalRetry: 3);
        Assert.Equal(["cb CALL_START 0/100 bg_1.jpg"], _heard);

        Complete("pics", false);
        Complete("next", true);

        Assert.Equal(["cb CALL_START 0/100 bg_1.jpg", "cb CALL_FALIED 0/100 pics", "next CALL_SUCCESS 0/100 next"], _heard);
        Assert.Equal(0, _service.QueuedCount);
    }

    [Fact]
    public void Events_are_heard_only_while_the_queue_holds_a_group_and_only_for_the_running_group()
    {
        Assert.Equal(0, _app.Events.Count(ResourceUpdateStartEventArgs.EventId));
        _service.UpdateResources("pics", Heard("cb"));
        _service.UpdateResources("later", Heard("later"));
        Fire<ResourceUpdateStartEventArgs>("x.jpg", "later");
        Assert.Equal(1, _app.Events.Count(ResourceUpdateStartEventArgs.EventId));

        Complete("pics", true);
        Complete("later", true);

        Assert.Equal(["cb CALL_SUCCESS 0/0 pics", "later CALL_SUCCESS 0/0 later"], _heard);
        Assert.Equal(0, _app.Events.Count(ResourceUpdateStartEventArgs.EventId));
    }

    [Fact]
    public void Cancelling_a_callback_silences_only_that_one()
    {
        var kept = Heard("kept");
        _service.UpdateResources("pics", kept);
        _service.UpdateResources("pics", Heard("dropped"));
        _service.CancelCallBack("pics", Heard("never added"));
        _service.CancelCallBack("pics", kept);

        Complete("pics", true);

        Assert.Equal(["dropped CALL_SUCCESS 0/0 pics"], _heard);
    }

    [Theory]
    [InlineData("GameMain/KRQ/Picture/bg_0001.jpg", "bg_0001")]
    [InlineData("video_01.mp4", "video_01")]
    [InlineData("a/b.tar.gz", "b.tar")]
    [InlineData("dir/abc", "abc")]
    [InlineData("ab", "ab")]
    [InlineData("dir/", "")]
    [InlineData("", "")]
    public void The_group_of_a_path_is_its_last_part_without_the_extension(string path, string group) =>
        Assert.Equal(group, _service.GetGroupName(path));
}

/// <summary>The service over the real resource component and a loopback content server.</summary>
public sealed class UpdateResourceServiceServerTests : IAsyncLifetime
{
    private readonly PackageApp _app = new("fw-update-server");
    private readonly KRQUpdateResourceService _service = new();
    private ContentServer _server = null!;

    private ResourceManager Resources => _app.Host.Require<ResourceManager>();

    public async Task InitializeAsync()
    {
        _server = await ContentServer.StartAsync();
        Resources.UpdatePrefixUri = _server.Url("1_0_0_1");
        Resources.SetResourceMode(ResourceMode.Updatable);
        Resources.UpdateRetryCount = 2;
        _service.Bind(_app.Events, Resources.UpdateResources);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _app.Dispose();
    }

    private void Publish(byte[] served, byte[] listed)
    {
        var list = new VersionList(1, [new VersionResource("GameMain/KRQ/Picture/bg_0001.jpg", "bg_0001", listed.Length, Crc32.HashToUInt32(listed))]);
        _server.Put("1_0_0_1/GameMain/KRQ/Picture/bg_0001.jpg", served);
        var json = list.ToJson();
        var zip = GZip.Compress(json);
        _server.Put("1_0_0_1/" + VersionList.CompressedFileName, zip);
        bool? done = null;
        Resources.UpdateVersionList(json.Length, VersionList.HashOf(json), zip.Length, VersionList.HashOf(zip),
            new UpdateVersionListCallbacks((_, _) => done = true, (_, _) => done = false));
        _app.TickUntil(() => done is not null);
        Assert.True(done);
    }

    [Theory]
    [InlineData("the file matches its list entry", false, CallBackStatus.CALL_SUCCESS)]
    [InlineData("the file never matches its list entry", true, CallBackStatus.CALL_FALIED)]
    public void A_group_update_ends_with_one_final_report(string why, bool corrupt, CallBackStatus final)
    {
        var bytes = Enumerable.Range(0, 3000).Select(i => (byte)i).ToArray();
        Publish(corrupt ? bytes.Reverse().ToArray() : bytes, bytes);
        var finals = new List<(CallBackStatus Status, long Total, string Name)>();
        _service.UpdateResources("bg_0001", (status, _, total, name) =>
        {
            if (status is CallBackStatus.CALL_SUCCESS or CallBackStatus.CALL_FALIED) finals.Add((status, total, name));
        });

        // The final report can trail the queue emptying by a few frames on a busy machine.
        _app.TickUntil(() => _service.QueuedCount == 0 && finals.Count > 0);
        for (int i = 0; i < 3; i++) _app.Stage.Tick();

        Assert.True(finals.SequenceEqual([(final, 3000L, "bg_0001")]), why);
        Assert.Equal(!corrupt, File.Exists(Path.Combine(Resources.ReadWritePath, "GameMain/KRQ/Picture/bg_0001.jpg")));
    }
}
