namespace KRQMahjong;

/// <summary>The cover picture of a video. Cell 2 is a note, never read.</summary>
public sealed class KRQImageInfoVideoImage : KRQDataRowBase<KRQImageInfoVideoImage>
{
    private static readonly KRQRowLayout<KRQImageInfoVideoImage> s_layout = NewLayout()
        .Skip()
        .Text((r, v) => r.ImageName = v);

    protected override KRQRowLayout<KRQImageInfoVideoImage> Layout => s_layout;

    public string ImageName { get; set; } = "";

    protected override void Check() => KRQRowChecks.VideoCover(ImageName);
}
