using KRQFramework;

namespace KRQMahjong;

/// <summary>Base of the game's row classes: both parsers follow the class's one <see cref="KRQRowLayout{TRow}"/>;
/// after a parse the row checks itself (<see cref="Check"/>) and builds its views (<see cref="GeneratePropertyArray"/>).</summary>
public abstract class KRQDataRowBase<TRow> : UKRQModelBase, IKRQDataTableRow where TRow : KRQDataRowBase<TRow>
{
    public override int Id => m_Id;

    public IReadOnlyList<KRQDataColumn> Columns => Layout.Columns;

    /// <summary>The class's cells, shared by all its rows.</summary>
    protected abstract KRQRowLayout<TRow> Layout { get; }

    /// <summary>A new layout whose id cell sets <see cref="UKRQModelBase.m_Id"/>.</summary>
    protected static KRQRowLayout<TRow> NewLayout() => new((row, id) => row.m_Id = id);

    public override bool ParseText(string line, object? userData)
    {
        Layout.ParseText((TRow)this, line);
        return Parsed();
    }

    public override bool ParseBinary(byte[] bytes, int start, int length, object? userData)
    {
        Layout.ParseBinary((TRow)this, bytes, start, length);
        return Parsed();
    }

    /// <summary>Builds what the row derives from its fields; empty in most classes.</summary>
    public virtual void GeneratePropertyArray() { }

    /// <summary>Refuses a row its readers could not use, with <see cref="FormatException"/>; the table read then
    /// fails naming the line.</summary>
    protected virtual void Check() { }

    private bool Parsed()
    {
        Check();
        GeneratePropertyArray();
        return true;
    }
}
