using System.IO.Compression;
using System.Text.Json;
using AppKit;
using KRQFramework;

namespace App.Tests.Content;

/// <summary>A small content tree in a temporary folder, shaped like the committed one: the build record,
/// the version record and one resource folder whose list names the given files.</summary>
public sealed class TestTree : IDisposable
{
    public const string BuildRecordPath = "version_1_0_0/versionInfo.txt";
    public const string VersionRecordPath = "Windows64/version.json";

    public TestTree(int resourceVersion, IReadOnlyList<(string Name, string Group, byte[] Bytes)> files,
        int stronger = 0, int shenhe = 0, string checkVersionUrl = "../Windows64/version.json", string appUrl = "")
    {
        ResourceVersion = resourceVersion;
        var list = new VersionList(resourceVersion, files.Select(f => new VersionResource(f.Name, f.Group, f.Bytes.Length, System.IO.Hashing.Crc32.HashToUInt32(f.Bytes))).ToArray());
        var json = list.ToJson();
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(json);
        Write($"{ResourceFolder}/{VersionList.CompressedFileName}", packed.ToArray());
        foreach (var (name, _, bytes) in files) Write($"{ResourceFolder}/{name}", bytes);
        Write(VersionRecordPath, JsonSerializer.SerializeToUtf8Bytes(new KRQVersionInfo
        {
            InternalResourceVersion = resourceVersion,
            GameUpdateUrl = "../res/",
            GameUpdateTestUrl = "../res/",
            VersionListLength = json.Length,
            VersionListHashCode = VersionList.HashOf(json),
            VersionListZipLength = (int)packed.Length,
            VersionListZipHashCode = VersionList.HashOf(packed.ToArray()),
        }));
        Write(BuildRecordPath, JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["mGameVersion"] = "1.0.0", ["mCheckVersionUrl"] = checkVersionUrl, ["mStandaloneAppUrl"] = appUrl,
            ["mStronger"] = stronger, ["mShenhe"] = shenhe,
        }));
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "krq-tree-" + Guid.NewGuid().ToString("N"));
    public int ResourceVersion { get; }
    public string ResourceFolder => $"res/1_0_0_{ResourceVersion}/Windows64";

    public void Write(string path, byte[] bytes)
    {
        var file = Path.Combine(Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
