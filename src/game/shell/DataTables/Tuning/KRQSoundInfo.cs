namespace KRQMahjong;

/// <summary>A piece of music or a sound effect.</summary>
public sealed class KRQSoundInfo : KRQDataRowBase<KRQSoundInfo>
{
    private static readonly KRQRowLayout<KRQSoundInfo> s_layout = NewLayout()
        .Text((r, v) => r.AssetName = v)
        .Float((r, v) => r.Volume = v)
        .Int((r, v) => r.Type = v)
        .Int((r, v) => r.Priority = v)
        .Bool((r, v) => r.Loop = v);

    protected override KRQRowLayout<KRQSoundInfo> Layout => s_layout;

    /// <summary>Audio file name without extension.</summary>
    public string AssetName { get; set; } = "";
    /// <summary>Volume within its group.</summary>
    public float Volume { get; set; }
    /// <summary>1 music, 2 sound effect.</summary>
    public int Type { get; set; }
    public int Priority { get; set; }
    public bool Loop { get; set; }
}
