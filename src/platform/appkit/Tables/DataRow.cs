namespace AppKit;

/// <summary>Base of data-table rows: an id and the two parse operations, one for a text line
/// (tab-separated cells) and one for a binary record. A parser answers false or throws on a bad row.</summary>
public abstract class DataRow
{
    public abstract int Id { get; }

    /// <summary>Reads one line of a text table.</summary>
    public virtual bool ParseText(string line, object? userData) =>
        throw new NotSupportedException($"{GetType().Name} has no text form.");

    /// <summary>Reads one record of a binary table: <paramref name="length"/> bytes from <paramref name="start"/>.</summary>
    public virtual bool ParseBinary(byte[] bytes, int start, int length, object? userData) =>
        throw new NotSupportedException($"{GetType().Name} has no binary form.");
}
