using System.IO.Compression;
using System.Text;
using System.Text.Json;
using AppKit;
using ContentGen.Pictures;
using KRQFramework;

namespace ContentGen.Content;

/// <summary>The content server's tree under content/: the build record, the version record, and one
/// resource folder with its GZip version list, "Base" (the package's tables and dictionaries) and one group
/// per picture and per video. It also writes the package's own copy of the list and the built-in version
/// record that matches it, so the game starting offline finds the same version it would fetch.
/// Addresses in the records are relative: they resolve against where each record was read from.</summary>
public sealed class ContentTree(string root, bool forceUpdate = false, bool review = false)
{
    /// <summary>Raise it whenever a resource changes, so installed copies fetch the new list.</summary>
    public const int ResourceVersion = 2;
    public const string Platform = "Windows64";
    public const string BaseGroup = "Base";
    public const string TextureFolder = "GameMain/KRQ/Texture";
    public const string VideoBytesFolder = "GameMain/KRQ/VideoBytes";
    public const string PackageList = "assets/" + VersionList.FileName;
    public const string PackageCompressedList = "assets/" + VersionList.CompressedFileName;
    public const string BuiltinVersionRecord = "assets/GameMain/KRQ/Configs/VersionInfo.json";
    public const string VersionRecord = "content/" + Platform + "/version.json";
    private const string ConfigFile = "assets/GameMain/Configs/UKRQConfig.json";
    private static readonly string[] s_baseFolders = ["GameMain/KRQ/DataTables", "GameMain/KRQ/Localization"];
    private static readonly JsonWriterOptions s_indented = new() { Indented = true };

    /// <summary>The app's version text ("1.0.0"), from the configuration.</summary>
    public string VersionName
    {
        get
        {
            using var config = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(root, ConfigFile)));
            return config.RootElement.GetProperty("VersionName").GetString() ?? "";
        }
    }

    public string BuildRecord => $"content/version_{VersionName.Replace('.', '_')}/versionInfo.txt";

    /// <summary>Where the resources of this version lie (repository-relative).</summary>
    public string ResourceFolder => $"content/res/{VersionName.Replace('.', '_')}_{ResourceVersion}/{Platform}";

    /// <summary>Picture and video groups read the media already in the tree (written by the art command).</summary>
    public static string MediaPath(MediaEntry entry) =>
        entry.Kind == MediaKind.Picture ? $"{TextureFolder}/{entry.Name}.jpg" : $"{VideoBytesFolder}/{entry.Name}.bytes";

    public void Run(TextWriter log)
    {
        foreach (var (path, bytes) in Files())
        {
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }
        var list = List();
        log.WriteLine($"content {ResourceFolder}: {list.Resources.Count} resources in {list.Resources.Select(r => r.Group).Distinct().Count()} groups");
    }

    /// <summary>Every file the command writes, by repository-relative path.</summary>
    public SortedDictionary<string, byte[]> Files()
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var name in BaseNames()) files[$"{ResourceFolder}/{name}"] = File.ReadAllBytes(Path.Combine(root, "assets", name));
        var json = List().ToJson();
        var packed = Packed(json);
        files[$"{ResourceFolder}/{VersionList.CompressedFileName}"] = packed;
        files[PackageList] = json;
        // Offline, the list is brought back from the package folder like from a server.
        files[PackageCompressedList] = packed;
        var record = Record(json, packed);
        files[VersionRecord] = record;
        files[BuiltinVersionRecord] = record;
        files[BuildRecord] = Build();
        return files;
    }

    /// <summary>The version list: Base first, then the media groups in catalogue order.</summary>
    public VersionList List()
    {
        var resources = BaseNames().Select(name => Resource(name, BaseGroup, Path.Combine(root, "assets", name)))
            .Concat(PictureCatalog.Pictures().Concat(PictureCatalog.Clips())
                .Select(entry => Resource(MediaPath(entry), entry.Name, Path.Combine(root, ResourceFolder, MediaPath(entry)))));
        return new VersionList(ResourceVersion, resources.ToArray());
    }

    private static VersionResource Resource(string name, string group, string file)
    {
        var bytes = File.ReadAllBytes(file);
        return new VersionResource(name, group, bytes.Length, System.IO.Hashing.Crc32.HashToUInt32(bytes));
    }

    private IEnumerable<string> BaseNames() => s_baseFolders
        .Select(folder => Path.Combine(root, "assets", folder)).Where(Directory.Exists)
        .SelectMany(folder => Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        .Select(file => Path.GetRelativePath(Path.Combine(root, "assets"), file).Replace('\\', '/'))
        .Order(StringComparer.Ordinal);

    /// <summary>The committed .gz stays while it holds the same list: compressors of other runtimes may pack
    /// the same bytes differently, and the tree must not change for that.</summary>
    private byte[] Packed(byte[] json)
    {
        var committed = Path.Combine(root, ResourceFolder, VersionList.CompressedFileName);
        if (File.Exists(committed))
        {
            var bytes = File.ReadAllBytes(committed);
            if (Unpack(bytes).AsSpan().SequenceEqual(json)) return bytes;
        }
        using var stream = new MemoryStream();
        using (var gzip = new GZipStream(stream, CompressionLevel.SmallestSize, leaveOpen: true)) gzip.Write(json);
        return stream.ToArray();
    }

    public static byte[] Unpack(byte[] packed)
    {
        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var json = new MemoryStream();
        gzip.CopyTo(json);
        return json.ToArray();
    }

    /// <summary>The version record: "res/" sits beside the platform folder that holds the record.</summary>
    private byte[] Record(byte[] json, byte[] packed)
    {
        var record = new KRQVersionInfo
        {
            LatestGameVersion = VersionName,
            InternalGameVersion = "1",
            InternalResourceVersion = ResourceVersion,
            GameUpdateUrl = "../res/",
            GameUpdateTestUrl = "../res/",
            VersionListLength = json.Length,
            VersionListHashCode = VersionList.HashOf(json),
            VersionListZipLength = packed.Length,
            VersionListZipHashCode = VersionList.HashOf(packed),
        };
        return Text(JsonSerializer.SerializeToUtf8Bytes(record, new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>The build record, keyed by field name as the game reads it; the version record lies at
    /// "../Windows64/version.json" from its own folder.</summary>
    private byte[] Build()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, s_indented))
        {
            json.WriteStartObject();
            json.WriteString("mGameVersion", VersionName);
            json.WriteNumber("mInternalGameVersion", 1);
            json.WriteString("mCheckVersionUrl", $"../{Platform}/version.json");
            json.WriteNumber("mStronger", forceUpdate ? 1 : 0);
            json.WriteNumber("mShenhe", review ? 1 : 0);
            json.WriteEndObject();
        }
        return Text(stream.ToArray());
    }

    private static byte[] Text(byte[] json) => [.. json, .. Encoding.UTF8.GetBytes("\n")];
}
