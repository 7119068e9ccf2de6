using System.Security.Cryptography;
using System.Text;

namespace KRQFramework;

/// <summary>A folder of cached files, each written whole (to a temporary name, then moved) so a reader never
/// sees half a file. Reading a file marks it used; beyond <see cref="MaxBytes"/> the least recently used
/// files are removed. Safe to use from worker threads.</summary>
public sealed class KRQDiskCache
{
    public const long DefaultMaxBytes = 256L << 20;
    private const string TemporarySuffix = ".part";
    private readonly object _gate = new();

    public KRQDiskCache(string folder, long maxBytes = DefaultMaxBytes)
    {
        Folder = Path.GetFullPath(folder);
        MaxBytes = maxBytes;
    }

    public string Folder { get; }
    public long MaxBytes { get; }

    /// <summary>The SHA-256 of the address's UTF-8 bytes in hexadecimal: a file name any address maps to safely.</summary>
    public static string HashName(string address) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address ?? "")));

    /// <summary>The path of a cached file; the name must be a plain file name made by the caller.</summary>
    public string PathOf(string fileName) => Path.Combine(Folder, fileName);

    public bool Contains(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>The file's bytes, or null when it is missing or cannot be read.</summary>
    public byte[]? Read(string fileName)
    {
        var path = PathOf(fileName);
        try
        {
            var bytes = File.ReadAllBytes(path);
            lock (_gate) File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the file whole, then trims the folder to its bound (never removing this file). False,
    /// with nothing left behind, when the disk refuses.</summary>
    public bool Write(string fileName, ReadOnlySpan<byte> bytes)
    {
        var path = PathOf(fileName);
        var temporary = path + "." + Guid.NewGuid().ToString("N") + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            lock (_gate)
            {
                File.Move(temporary, path, overwrite: true);
                Trim(path);
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (IOException) { }
            return false;
        }
    }

    private void Trim(string keep)
    {
        var files = new DirectoryInfo(Folder).GetFiles().Where(f => !f.Name.EndsWith(TemporarySuffix, StringComparison.Ordinal)).ToArray();
        long total = files.Sum(f => f.Length);
        if (total <= MaxBytes) return;
        foreach (var file in files.OrderBy(f => f.LastWriteTimeUtc))
        {
            if (total <= MaxBytes) break;
            if (file.FullName == keep) continue;
            try
            {
                file.Delete();
                total -= file.Length;
            }
            catch (IOException) { }
        }
    }
}
