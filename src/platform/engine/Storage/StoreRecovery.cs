namespace Engine;

/// <summary>Opens a store file kept by <see cref="AtomicFile"/> without ever throwing. A file that cannot be
/// read, for whatever reason, is logged and moved aside under a timestamped name, and the last good copy
/// (".bak") is used. The copy is used too when the file itself is missing: a restore moved it aside and the
/// program may have ended before its next save.</summary>
public static class StoreRecovery
{
    /// <summary>The content <paramref name="parse"/> makes of the file (it throws on anything it refuses), of
    /// its last good copy, or null when neither is readable. <paramref name="restored"/> tells that the copy
    /// was used, so the store should be written again.</summary>
    public static T? Open<T>(string path, string label, Func<Stream, T> parse, out bool restored) where T : class
    {
        restored = false;
        bool present = Path.Exists(path);
        if (present)
        {
            if (TryParse(path, parse, out var content, out var error)) return content;
            MoveAside(path, label, error);
        }
        var backup = AtomicFile.BackupPath(path);
        if (Path.Exists(backup))
        {
            if (TryParse(backup, parse, out var content, out var error))
            {
                EngineLog.Warning($"{label} restored from the last good copy '{backup}'.");
                restored = true;
                return content;
            }
            EngineLog.Error($"{label}: the last good copy '{backup}' is unreadable too ({error}).");
        }
        else if (!present) return null;
        EngineLog.Warning($"{label} '{path}' starts empty.");
        return null;
    }

    private static bool TryParse<T>(string path, Func<Stream, T> parse, out T content, out string error)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            content = parse(stream);
            error = "";
            return true;
        }
        catch (Exception ex)
        {
            content = default!;
            error = $"{ex.GetType().Name}: {ex.Message}";
            return false;
        }
    }

    private static void MoveAside(string path, string label, string error)
    {
        var aside = AsidePath(path);
        try
        {
            File.Move(path, aside);
            EngineLog.Error($"{label} '{path}' is corrupt or unreadable ({error}); moved aside to '{aside}'.");
        }
        catch (Exception ex)
        {
            EngineLog.Error($"{label} '{path}' is corrupt or unreadable ({error}) and could not be moved aside: {ex.Message}");
        }
    }

    /// <summary>A name no earlier corrupt copy holds, so none is ever overwritten.</summary>
    private static string AsidePath(string path)
    {
        var stamped = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stamped;
        for (int n = 1; Path.Exists(aside); n++) aside = $"{stamped}-{n}";
        return aside;
    }
}
