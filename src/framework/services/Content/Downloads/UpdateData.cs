using AppKit;

namespace KRQFramework;

/// <summary>One resource file of a running group update: its name, group and lengths.</summary>
public class UpdateData : IPoolable
{
    private string mPathName = "";

    public UpdateData() => Clear();

    public string PathName => mPathName;
    public ResDownloadData? DownloadData { get; set; }
    public string GroupName { get; set; } = "";

    /// <summary>Bytes of the file downloaded so far.</summary>
    public int Length { get; set; }

    /// <summary>The file's compressed length.</summary>
    public int TotalLength { get; set; }

    public static UpdateData Create(string pathName, string groupName, int totalLength)
    {
        var data = ReferencePool.Acquire<UpdateData>();
        data.mPathName = pathName;
        data.GroupName = groupName;
        data.TotalLength = totalLength;
        return data;
    }

    public void Release() => ReferencePool.Release(this);

    public virtual void Clear()
    {
        mPathName = "";
        DownloadData = null;
        GroupName = "";
        Length = 0;
        TotalLength = 0;
    }
}
