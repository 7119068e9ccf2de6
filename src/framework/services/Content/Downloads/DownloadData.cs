namespace KRQFramework;

/// <summary>One file download of <see cref="KRQDownloadService"/> and what is known of it so far.</summary>
public class DownloadData
{
    public int SerialId { get; set; }
    public string DownloadUri { get; set; } = "";
    public string DownloadPath { get; set; } = "";

    /// <summary>The file's whole length as the server announced it; 0 until it has.</summary>
    public long TotalLength { get; set; }

    public long CurrentLength { get; set; }
    public Action<CallBackStatus, DownloadData>? Action { get; set; }
}
