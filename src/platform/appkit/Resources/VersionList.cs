using System.IO.Hashing;
using System.Text.Json;
using Engine;

namespace AppKit;

/// <summary>One updatable resource: its name (a relative path of plain names under the resource root,
/// which is also its asset name without "Assets/"), its group, its length and CRC32.</summary>
public sealed record VersionResource(string Name, string Group, long Length, uint Crc32);

/// <summary>The version list: the internal resource version and every updatable resource. Stored as
/// JSON (docs/appkit.md); the server keeps it GZip-compressed. Names come from outside and are checked:
/// a resource name must be plain relative parts, a group name a plain name.</summary>
public sealed class VersionList
{
    public const string FileName = "version-list.json";
    public const string CompressedFileName = FileName + ".gz";

    private static readonly JsonSerializerOptions s_options = new() { PropertyNameCaseInsensitive = true, WriteIndented = true };

    public VersionList(int internalResourceVersion, IReadOnlyList<VersionResource> resources)
    {
        InternalResourceVersion = internalResourceVersion;
        Resources = resources;
        foreach (var resource in resources) Check(resource);
        if (resources.Select(r => r.Name).Distinct(StringComparer.Ordinal).Count() != resources.Count)
            throw new InvalidDataException("the version list names a resource twice");
    }

    public int InternalResourceVersion { get; }
    public IReadOnlyList<VersionResource> Resources { get; }

    public IEnumerable<VersionResource> InGroup(string group) =>
        string.IsNullOrEmpty(group) ? Resources : Resources.Where(r => r.Group == group);

    public VersionResource? Find(string name) => Resources.FirstOrDefault(r => r.Name == name);

    public static VersionList Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            var dto = JsonSerializer.Deserialize<ListDto>(json, s_options) ?? throw new InvalidDataException("the version list is empty");
            return new VersionList(dto.Version, (dto.Resources ?? []).Select(r => r is null
                ? throw new InvalidDataException("the version list has an empty resource entry")
                : new VersionResource(r.Name ?? "", r.Group ?? "", r.Length, r.Crc32)).ToArray());
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"the version list is not valid JSON: {ex.Message}");
        }
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(new ListDto
    {
        Version = InternalResourceVersion,
        Resources = Resources.Select(r => new ResourceDto { Name = r.Name, Group = r.Group, Length = r.Length, Crc32 = r.Crc32 }).ToArray(),
    }, s_options);

    /// <summary>The CRC32 of the bytes as the signed number a version record holds.</summary>
    public static int HashOf(ReadOnlySpan<byte> bytes) => unchecked((int)Crc32.HashToUInt32(bytes));

    private static void Check(VersionResource resource)
    {
        if (!BuiltinResources.IsSafeRelativePath(resource.Name))
            throw new InvalidDataException($"resource name '{resource.Name}' is not a plain relative name");
        if (IsUpdaterFile(resource.Name)) throw new InvalidDataException($"resource name '{resource.Name}' is a file of the updater");
        if (!IsPlainName(resource.Group)) throw new InvalidDataException($"resource '{resource.Name}' has group '{resource.Group}', which is not a plain name");
        if (resource.Length < 0) throw new InvalidDataException($"resource '{resource.Name}' has a negative length");
    }

    /// <summary>The read-write folder also holds the list itself (with its ".gz", ".tmp" and ".bak" companions) and
    /// the temporary files of fetches: a resource of such a name would replace them. Case is ignored, as some
    /// file systems do.</summary>
    private static bool IsUpdaterFile(string name) =>
        name.StartsWith(FileName, StringComparison.OrdinalIgnoreCase)
        || name.EndsWith(ContentFetch.TemporarySuffix, StringComparison.OrdinalIgnoreCase);

    /// <summary>A name without separators that is not "." or "..".</summary>
    public static bool IsPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0', ':']) < 0;

    private sealed class ListDto
    {
        public int Version { get; set; }
        public ResourceDto[]? Resources { get; set; }
    }

    private sealed class ResourceDto
    {
        public string? Name { get; set; }
        public string? Group { get; set; }
        public long Length { get; set; }
        public uint Crc32 { get; set; }
    }
}
