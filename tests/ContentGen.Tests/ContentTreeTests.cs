using System.Text.Json;
using AppKit;
using ContentGen.Content;
using KRQFramework;

namespace ContentGen.Tests;

public sealed class ContentTreeTests
{
    private static readonly string s_root = RepoRoot.Find(AppContext.BaseDirectory);
    private static readonly ContentTree s_tree = new(s_root);

    private static byte[] Committed(string path) => File.ReadAllBytes(Path.Combine(s_root, path));

    [Fact]
    public void A_fresh_run_writes_the_committed_tree_and_the_tree_holds_nothing_else()
    {
        var files = s_tree.Files();
        foreach (var (path, bytes) in files)
            Assert.True(bytes.AsSpan().SequenceEqual(Committed(path)), $"{path} differs from a fresh run");

        var media = s_tree.List().Resources.Where(r => r.Group != ContentTree.BaseGroup).Select(r => $"{s_tree.ResourceFolder}/{r.Name}");
        var expected = files.Keys.Where(p => p.StartsWith("content/", StringComparison.Ordinal)).Concat(media).Order(StringComparer.Ordinal);
        var committed = Directory.GetFiles(Path.Combine(s_root, "content"), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(s_root, f).Replace('\\', '/')).Order(StringComparer.Ordinal);
        Assert.Equal(expected, committed);
    }

    [Fact]
    public void The_records_name_the_committed_list_and_every_resource_matches_its_length_and_crc32()
    {
        var packed = Committed($"{s_tree.ResourceFolder}/{VersionList.CompressedFileName}");
        var json = ContentTree.Unpack(packed);
        var record = KRQRecordJson.Read<KRQVersionInfo>(System.Text.Encoding.UTF8.GetString(Committed(ContentTree.VersionRecord)))!;
        Assert.Equal((json.Length, VersionList.HashOf(json), packed.Length, VersionList.HashOf(packed)),
            (record.VersionListLength, record.VersionListHashCode, record.VersionListZipLength, record.VersionListZipHashCode));
        Assert.Equal(Committed(ContentTree.PackageList), json);
        Assert.Equal(Committed(ContentTree.PackageCompressedList), packed);

        var list = VersionList.Parse(json);
        Assert.Equal(record.InternalResourceVersion, list.InternalResourceVersion);
        foreach (var resource in list.Resources)
        {
            var bytes = Committed($"{s_tree.ResourceFolder}/{resource.Name}");
            Assert.True((resource.Length, resource.Crc32) == (bytes.Length, System.IO.Hashing.Crc32.HashToUInt32(bytes)), resource.Name);
        }
        Assert.All(list.Resources.Where(r => r.Group == ContentTree.BaseGroup), r => Assert.Equal(Committed("assets/" + r.Name), Committed($"{s_tree.ResourceFolder}/{r.Name}")));
        Assert.All(list.Resources.GroupBy(r => r.Group).Where(g => g.Key != ContentTree.BaseGroup), g => Assert.Single(g));
    }

    [Fact]
    public void The_build_record_leads_to_the_version_record_and_the_version_record_to_the_resource_folder()
    {
        var build = new Uri(new Uri("http://127.0.0.1:1/"), s_tree.BuildRecord["content/".Length..]);
        var buildInfo = KRQRecordJson.Read<BuildInfo>(System.Text.Encoding.UTF8.GetString(Committed(s_tree.BuildRecord)))!;
        var version = new Uri(build, buildInfo.CheckVersionUrl);
        Assert.Equal("/" + ContentTree.VersionRecord["content/".Length..], version.AbsolutePath);

        var record = KRQRecordJson.Read<KRQVersionInfo>(System.Text.Encoding.UTF8.GetString(Committed(ContentTree.VersionRecord)))!;
        var resources = new Uri(new Uri(version, record.GameUpdateUrl), $"1_0_0_{record.InternalResourceVersion}/{ContentTree.Platform}/");
        Assert.Equal("/" + s_tree.ResourceFolder["content/".Length..] + "/", resources.AbsolutePath);
        Assert.Equal(Committed(ContentTree.VersionRecord), Committed(ContentTree.BuiltinVersionRecord));
    }

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 0, 1)]
    public void The_switches_set_the_forced_update_and_review_marks_of_the_build_record(bool forceUpdate, bool review, int stronger, int shenhe)
    {
        var tree = new ContentTree(s_root, forceUpdate, review);

        using var build = JsonDocument.Parse(tree.Files()[tree.BuildRecord]);

        Assert.Equal((stronger, shenhe), (build.RootElement.GetProperty("mStronger").GetInt32(), build.RootElement.GetProperty("mShenhe").GetInt32()));
    }
}
