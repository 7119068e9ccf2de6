using KRQFramework;

namespace KRQMahjong;

/// <summary>A form: where its asset lies and how it opens; its id is the form id. The fields live in the
/// framework's form record; the row reads them with a layout of its own, as every game row does.</summary>
public sealed class KRQUIFormInfo : KRQUIFormBaseInfo, IKRQDataTableRow
{
    private static readonly KRQRowLayout<KRQUIFormInfo> s_layout = new KRQRowLayout<KRQUIFormInfo>((r, id) => r.m_Id = id)
        .Text((r, v) => r.RootName = v)
        .Text((r, v) => r.ModuleName = v)
        .Text((r, v) => r.AssetName = v)
        .Text((r, v) => r.UIGroupName = v)
        .Bool((r, v) => r.AllowMultiInstance = v)
        .Bool((r, v) => r.PauseCoveredUIForm = v);

    public IReadOnlyList<KRQDataColumn> Columns => s_layout.Columns;

    public override bool ParseText(string line, object? userData)
    {
        s_layout.ParseText(this, line);
        return true;
    }

    public override bool ParseBinary(byte[] bytes, int start, int length, object? userData)
    {
        s_layout.ParseBinary(this, bytes, start, length);
        return true;
    }

    /// <summary>The form row derives nothing.</summary>
    public void GeneratePropertyArray() { }
}
