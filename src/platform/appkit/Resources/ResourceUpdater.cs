using System.IO.Compression;
using System.Net.Http;
using Engine;

namespace AppKit;

public enum CheckVersionListResult { Updated = 0, NeedUpdate = 1 }

/// <summary>What a resource check found: resources whose files must be downloaded and their lengths.</summary>
public readonly record struct CheckResourcesResult(int UpdateCount, long UpdateTotalLength, long UpdateTotalCompressedLength);

/// <summary>Outcome of a version list update: success with where the list was written and read from,
/// failure with the address and a message.</summary>
public sealed class UpdateVersionListCallbacks(Action<string, string> success, Action<string, string> failure)
{
    public Action<string, string> Success { get; } = success ?? throw new ArgumentNullException(nameof(success));
    public Action<string, string> Failure { get; } = failure ?? throw new ArgumentNullException(nameof(failure));
}

/// <summary>Brings the read-write folder up to date with the version list from the update prefix: the
/// list itself (GZip on the server, checked against the version record's lengths and CRC32s) and the files
/// of a resource group, each downloaded to a temporary name, checked for length and CRC32 and only then
/// moved into place. No fetch takes more bytes than its record or list names, nor longer than the deadline.
/// Work runs off the main thread; events and callbacks arrive on it.</summary>
internal sealed class ResourceUpdater(string readOnlyPath, string readWritePath, Stage stage, Action<AppEventArgs> fire)
{
    private const int BufferSize = 64 * 1024;
    private readonly HttpClient _http = BoundedReply.CreateClient();
    private readonly HashSet<string> _notReady = new(StringComparer.Ordinal);
    private CancellationTokenSource? _updating;
    private long _fetches;

    public string UpdatePrefixUri { get; set; } = "";
    public VersionList? VersionList { get; private set; }
    public int RetryCount { get; set; } = 3;
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);
    public TimeSpan Deadline { get; set; } = TimeSpan.FromHours(1);
    public int VersionListMaxLength { get; set; } = 64 << 20;
    public string UpdatingGroup { get; private set; } = "";
    public bool IsUpdating => _updating is not null;

    public bool IsNotReady(string resourceName) => _notReady.Contains(resourceName);

    public CheckVersionListResult CheckVersionList(int latestInternalResourceVersion)
    {
        VersionList ??= ReadLocalList();
        return VersionList?.InternalResourceVersion == latestInternalResourceVersion ? CheckVersionListResult.Updated : CheckVersionListResult.NeedUpdate;
    }

    public void UpdateVersionList(int length, int hash, int zipLength, int zipHash, UpdateVersionListCallbacks callbacks)
    {
        long frame = stage.Time.FrameCount;
        string target = Path.Combine(readWritePath, VersionList.FileName);
        void Fail(string source, string message)
        {
            EngineLog.Warning($"Version list update failure, uri '{source}', error message '{message}'.");
            callbacks.Failure(source, message);
        }
        if (!TrySource(VersionList.CompressedFileName, out var source, out var error) || !TryRecord(length, zipLength, out error))
        {
            LaterFrame.Run(stage, frame, () => Fail(source, error));
            return;
        }
        var limits = new FetchLimits(BufferSize, zipLength, Timeout, Deadline);
        Task.Run(async () =>
        {
            var temporary = ContentFetch.TemporaryPathOf(target + ".gz", Interlocked.Increment(ref _fetches));
            try
            {
                var fetched = await ContentFetch.ToFileAsync(_http, source, temporary, limits, _ => { }, CancellationToken.None).ConfigureAwait(false);
                if (fetched.Length != zipLength || unchecked((int)fetched.Crc32) != zipHash)
                    throw new InvalidDataException($"the compressed list has length {fetched.Length} and CRC32 {unchecked((int)fetched.Crc32)}, expected {zipLength} and {zipHash}");
                var json = Unpack(temporary, length);
                if (VersionList.HashOf(json) != hash)
                    throw new InvalidDataException($"the list has length {length} and CRC32 {VersionList.HashOf(json)}, expected {length} and {hash}");
                var list = VersionList.Parse(json);
                Directory.CreateDirectory(readWritePath);
                AtomicFile.WriteAllBytes(target, json);
                LaterFrame.Run(stage, frame, () =>
                {
                    VersionList = list;
                    _notReady.Clear();
                    callbacks.Success(target, source);
                });
            }
            catch (Exception ex)
            {
                LaterFrame.Run(stage, frame, () => Fail(source, ex.Message));
            }
            finally
            {
                ContentFetch.TryDelete(temporary);
            }
        });
    }

    public void CheckResources(string group, Action<CheckResourcesResult> done)
    {
        long frame = stage.Time.FrameCount;
        var list = VersionList ??= ReadLocalList();
        var resources = list?.InGroup(group).ToArray() ?? [];
        Task.Run(() => resources.Where(r => !IsInPlace(r)).ToArray()).ContinueWith(check => LaterFrame.Run(stage, frame, () =>
        {
            var missing = check.IsCompletedSuccessfully ? check.Result : resources;
            if (group.Length == 0) _notReady.Clear();
            else _notReady.ExceptWith(resources.Select(r => r.Name));
            _notReady.UnionWith(missing.Select(r => r.Name));
            long total = missing.Sum(r => r.Length);
            done(new CheckResourcesResult(missing.Length, total, total));
        }), TaskScheduler.Default);
    }

    public void UpdateResources(string group, Action<string, bool> complete)
    {
        long frame = stage.Time.FrameCount;
        group ??= "";
        var list = VersionList;
        string? refusal = list is null ? "there is no version list"
            : IsUpdating ? $"group '{UpdatingGroup}' is being updated"
            : group.Length > 0 && !VersionList.IsPlainName(group) ? $"'{group}' is not a plain group name"
            : group.Length > 0 && !list.InGroup(group).Any() ? $"the version list has no group '{group}'"
            : null;
        if (refusal is not null)
        {
            EngineLog.Warning($"Cannot update resource group '{group}': {refusal}.");
            LaterFrame.Run(stage, frame, () => complete(group, false));
            return;
        }
        var cancel = _updating = new CancellationTokenSource();
        UpdatingGroup = group;
        var files = list!.InGroup(group).ToArray();
        Task.Run(async () =>
        {
            bool allDone = true;
            foreach (var resource in files)
            {
                if (cancel.IsCancellationRequested) return;
                if (IsInPlace(resource)) continue;
                allDone &= await UpdateFile(resource, cancel.Token).ConfigureAwait(false);
            }
            LaterFrame.Run(stage, frame, () =>
            {
                if (_updating != cancel) return;
                _updating = null;
                UpdatingGroup = "";
                complete(group, allDone);
            });
        });
    }

    public void Stop()
    {
        _updating?.Cancel();
        _updating = null;
        UpdatingGroup = "";
    }

    public void Shutdown()
    {
        Stop();
        _http.Dispose();
    }

    private async Task<bool> UpdateFile(VersionResource resource, CancellationToken cancel)
    {
        string target = Path.Combine(readWritePath, resource.Name);
        if (!TrySource(resource.Name, out var source, out var sourceError))
        {
            Post(cancel, () => ResourceUpdateEventArgs.Make<ResourceUpdateFailureEventArgs>(resource, target, source, 0, 0, RetryCount, sourceError));
            return false;
        }
        int total = Math.Max(1, RetryCount);
        var limits = new FetchLimits(BufferSize, resource.Length, Timeout, Deadline);
        for (int attempt = 0; attempt < total; attempt++)
        {
            long received = 0;
            int changePending = 0, tries = attempt;
            Post(cancel, () => ResourceUpdateEventArgs.Make<ResourceUpdateStartEventArgs>(resource, target, source, 0, tries, total));
            try
            {
                await ContentFetch.IntoPlaceAsync(_http, source, target, Interlocked.Increment(ref _fetches), limits, read =>
                {
                    Interlocked.Add(ref received, read);
                    // One change report waits at a time, so a fast download does not flood the main thread.
                    if (Interlocked.Exchange(ref changePending, 1) == 0)
                        Post(cancel, () =>
                        {
                            Interlocked.Exchange(ref changePending, 0);
                            return ResourceUpdateEventArgs.Make<ResourceUpdateChangedEventArgs>(resource, target, source, Interlocked.Read(ref received), tries, total);
                        });
                }, fetched =>
                {
                    if (fetched.Length != resource.Length || fetched.Crc32 != resource.Crc32)
                        throw new InvalidDataException($"the file has length {fetched.Length} and CRC32 {fetched.Crc32}, expected {resource.Length} and {resource.Crc32}");
                }, cancel).ConfigureAwait(false);
                stage.Dispatcher.Post(() => _notReady.Remove(resource.Name));
                Post(cancel, () => ResourceUpdateEventArgs.Make<ResourceUpdateSuccessEventArgs>(resource, target, source, resource.Length, tries, total));
                return true;
            }
            catch (Exception ex)
            {
                if (cancel.IsCancellationRequested) return false;
                long got = Interlocked.Read(ref received);
                Post(cancel, () =>
                {
                    EngineLog.Warning($"Resource update failure, resource '{resource.Name}', try {tries + 1} of {total}, download uri '{source}', error message '{ex.Message}'.");
                    return ResourceUpdateEventArgs.Make<ResourceUpdateFailureEventArgs>(resource, target, source, got, tries + 1, total, ex.Message);
                });
            }
        }
        return false;
    }

    private void Post(CancellationToken cancel, Func<ResourceUpdateEventArgs> make) =>
        stage.Dispatcher.Post(() => { if (!cancel.IsCancellationRequested) fire(make()); });

    /// <summary>The record's lengths come from outside too: the list is unpacked into memory, so it has a ceiling.</summary>
    private bool TryRecord(int length, int zipLength, out string error)
    {
        int most = VersionListMaxLength;
        error = length < 0 || zipLength < 0 ? $"the version record names negative lengths ({length}, {zipLength} packed)"
            : Math.Max(length, zipLength) > most ? $"the version record names a list of {length} bytes ({zipLength} packed), more than the {most} allowed"
            : "";
        return error.Length == 0;
    }

    /// <summary>Unpacks the list, stopping at its recorded length: a small file that inflates without end fails there.</summary>
    private static byte[] Unpack(string file, int length)
    {
        using var gzip = new GZipStream(File.OpenRead(file), CompressionMode.Decompress);
        var json = new byte[length];
        int read = gzip.ReadAtLeast(json, length, throwOnEndOfStream: false);
        if (read < length) throw new InvalidDataException($"the list has length {read}, expected {length}");
        if (gzip.ReadByte() >= 0) throw new InvalidDataException($"the list unpacks to more than its {length} bytes");
        return json;
    }

    /// <summary>The address or file of a resource under the update prefix (an http(s) address or a folder).</summary>
    private bool TrySource(string name, out string source, out string error)
    {
        var prefix = UpdatePrefixUri.TrimEnd('/');
        if (RemoteAddress.TryParse(prefix, out _, out _))
        {
            source = prefix + "/" + string.Join('/', name.Split('/').Select(Uri.EscapeDataString));
            error = "";
            return true;
        }
        source = prefix.Length == 0 ? name : Path.Combine(prefix, name);
        error = Directory.Exists(prefix) ? "" : $"the update prefix '{UpdatePrefixUri}' is neither an http(s) address nor a folder";
        return error.Length == 0;
    }

    // A read-write copy is what loads when it exists, so then only it counts: a stale one is replaced.
    private bool IsInPlace(VersionResource resource)
    {
        var updated = Path.Combine(readWritePath, resource.Name);
        return File.Exists(updated) ? Matches(updated, resource) : Matches(Path.Combine(readOnlyPath, resource.Name), resource);
    }

    private static bool Matches(string file, VersionResource resource)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length != resource.Length) return false;
        // A file that cannot be read is not in place; it is downloaded again rather than failing the whole update.
        try
        {
            using var stream = info.OpenRead();
            var crc = new System.IO.Hashing.Crc32();
            crc.Append(stream);
            return crc.GetCurrentHashAsUInt32() == resource.Crc32;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private VersionList? ReadLocalList()
    {
        foreach (var folder in new[] { readWritePath, readOnlyPath })
        {
            var file = Path.Combine(folder, VersionList.FileName);
            if (!File.Exists(file)) continue;
            try { return VersionList.Parse(File.ReadAllBytes(file)); }
            catch (Exception ex) when (ex is InvalidDataException or IOException)
            {
                EngineLog.Warning($"Version list '{file}' is unreadable: {ex.Message}");
            }
        }
        return null;
    }
}
