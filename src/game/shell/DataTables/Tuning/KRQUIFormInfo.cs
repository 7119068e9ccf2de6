namespace KRQMahjong;

/// <summary>A form: where its asset lies and how it opens; its id is the form id.</summary>
public sealed class KRQUIFormInfo : KRQDataRowBase<KRQUIFormInfo>
{
    private static readonly KRQRowLayout<KRQUIFormInfo> s_layout = NewLayout()
        .Text((r, v) => r.RootName = v)
        .Text((r, v) => r.ModuleName = v)
        .Text((r, v) => r.AssetName = v)
        .Text((r, v) => r.UIGroupName = v)
        .Bool((r, v) => r.AllowMultiInstance = v)
        .Bool((r, v) => r.PauseCoveredUIForm = v);

    protected override KRQRowLayout<KRQUIFormInfo> Layout => s_layout;

    public string RootName { get; set; } = "";
    public string ModuleName { get; set; } = "";
    public string AssetName { get; set; } = "";
    public string UIGroupName { get; set; } = "";
    public bool AllowMultiInstance { get; set; }
    public bool PauseCoveredUIForm { get; set; }
}
