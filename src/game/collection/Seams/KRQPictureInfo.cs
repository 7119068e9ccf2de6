namespace KRQMahjong;

/// <summary>One picture's record. Stands in with its id until the picture records are built.</summary>
public sealed class KRQPictureInfo
{
    public int PicId { get; set; }
}
