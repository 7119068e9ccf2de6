namespace AppKit;

/// <summary>Base of the download reports: the serial id, the target path, the address, the bytes
/// written so far, the length the server announced and the user data of the request.</summary>
public abstract class DownloadEventArgs : AppEventArgs
{
    public int SerialId { get; private set; }
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public long CurrentLength { get; private set; }

    /// <summary>The whole file's length as the server announced it; 0 before the reply's headers, or when
    /// the server announces none.</summary>
    public long TotalLength { get; private set; }

    public object? UserData { get; private set; }

    internal static T Make<T>(DownloadTask task, long currentLength) where T : DownloadEventArgs, new()
    {
        var args = ReferencePool.Acquire<T>();
        (args.SerialId, args.DownloadPath, args.DownloadUri, args.CurrentLength, args.TotalLength, args.UserData) =
            (task.SerialId, task.Path, task.Uri, currentLength, task.TotalLength, task.UserData);
        return args;
    }

    public override void Clear() => (SerialId, DownloadPath, DownloadUri, CurrentLength, TotalLength, UserData) = (0, "", "", 0, 0, null);
}

/// <summary>Sent (queued) when a download has started; the current length is 0 (nothing is resumed).</summary>
public sealed class DownloadStartEventArgs : DownloadEventArgs
{
    public static readonly int EventId = IdOf<DownloadStartEventArgs>();
    public override int Id => EventId;
}

/// <summary>Sent (queued) at most once a frame while bytes arrive.</summary>
public sealed class DownloadUpdateEventArgs : DownloadEventArgs
{
    public static readonly int EventId = IdOf<DownloadUpdateEventArgs>();
    public override int Id => EventId;
}

/// <summary>Sent (queued) when the whole file is in place at the download path.</summary>
public sealed class DownloadSuccessEventArgs : DownloadEventArgs
{
    public static readonly int EventId = IdOf<DownloadSuccessEventArgs>();
    public override int Id => EventId;
}

/// <summary>Sent (queued) when a download failed; nothing is left at the download path or in its temporary file.</summary>
public sealed class DownloadFailureEventArgs : DownloadEventArgs
{
    public static readonly int EventId = IdOf<DownloadFailureEventArgs>();
    public override int Id => EventId;

    public string ErrorMessage { get; private set; } = "";

    internal static DownloadFailureEventArgs Create(DownloadTask task, long currentLength, string errorMessage)
    {
        var args = Make<DownloadFailureEventArgs>(task, currentLength);
        args.ErrorMessage = errorMessage;
        return args;
    }

    public override void Clear()
    {
        base.Clear();
        ErrorMessage = "";
    }
}
