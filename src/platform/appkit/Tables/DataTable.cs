namespace AppKit;

/// <summary>A data table seen without its row type.</summary>
public interface IDataTable
{
    string Name { get; }

    /// <summary>"RowType" or "RowType.Name".</summary>
    string FullName { get; }

    Type RowType { get; }
    int Count { get; }
    bool HasRow(int id);
    DataRow? GetRow(int id);
    IReadOnlyList<DataRow> AllRows { get; }

    /// <summary>Reads the table from an asset (".bytes" binary, anything else text); a
    /// <see cref="TableLoadedEventArgs"/> or <see cref="TableFailedEventArgs"/> with the user data follows.</summary>
    void Read(string assetName, int priority = 0, object? userData = null);

    /// <summary>Replaces the rows with those of a text table; on failure the rows stay as they were.</summary>
    bool ParseText(string text, object? userData, out string error);

    /// <summary>Replaces the rows with those of a binary table; on failure the rows stay as they were.</summary>
    bool ParseBinary(byte[] bytes, object? userData, out string error);
}

/// <summary>Rows of one type by id, in file order. Text tables hold one row per line; empty lines and lines
/// starting with '#' are skipped. A bad row, or two rows with one id, fails the whole read.</summary>
public sealed class DataTable<TRow> : IDataTable where TRow : DataRow, new()
{
    private readonly DataTableStore _store;
    private List<TRow> _rows = new();
    private Dictionary<int, TRow> _byId = new();

    internal DataTable(DataTableStore store, string name)
    {
        _store = store;
        Name = name;
    }

    public string Name { get; }
    public string FullName => DataTableStore.FullNameOf(typeof(TRow), Name);
    public Type RowType => typeof(TRow);
    public int Count => _rows.Count;
    public IReadOnlyList<TRow> Rows => _rows;
    IReadOnlyList<DataRow> IDataTable.AllRows => _rows;

    /// <summary>The first row of the file, or null when the table is empty.</summary>
    public TRow? FirstRow => _rows.Count > 0 ? _rows[0] : null;

    public bool HasRow(int id) => _byId.ContainsKey(id);

    public TRow? GetRow(int id) => _byId.GetValueOrDefault(id);

    DataRow? IDataTable.GetRow(int id) => GetRow(id);

    public TRow[] GetAllRows() => [.. _rows];

    public TRow[] GetAllRows(Predicate<TRow> match) => _rows.FindAll(match).ToArray();

    public void Read(string assetName, int priority = 0, object? userData = null) => _store.Read(this, assetName, userData);

    public bool ParseText(string text, object? userData, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rows = new List<TRow>();
        var byId = new Dictionary<int, TRow>();
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#' || string.IsNullOrWhiteSpace(line)) continue;
            if (!TryParseRow(row => row.ParseText(line, userData), $"line {lineNumber}", rows, byId, out error)) return false;
        }
        return Commit(rows, byId, out error);
    }

    public bool ParseBinary(byte[] bytes, object? userData, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        List<(int Start, int Length)> records;
        try { records = BinaryTableFormat.Split(bytes); }
        catch (InvalidDataException ex)
        {
            error = $"Table '{FullName}' {ex.Message}.";
            return false;
        }
        var rows = new List<TRow>();
        var byId = new Dictionary<int, TRow>();
        for (int i = 0; i < records.Count; i++)
        {
            var (start, length) = records[i];
            if (!TryParseRow(row => row.ParseBinary(bytes, start, length, userData), $"record {i + 1}", rows, byId, out error)) return false;
        }
        return Commit(rows, byId, out error);
    }

    private bool TryParseRow(Func<TRow, bool> parse, string where, List<TRow> rows, Dictionary<int, TRow> byId, out string error)
    {
        var row = new TRow();
        try
        {
            if (!parse(row)) { error = $"Table '{FullName}' {where}: the row could not be parsed."; return false; }
        }
        catch (Exception ex)
        {
            error = $"Table '{FullName}' {where}: {ex.GetType().Name}: {ex.Message}";
            return false;
        }
        if (!byId.TryAdd(row.Id, row))
        {
            error = $"Table '{FullName}' {where}: id {row.Id} appears twice.";
            return false;
        }
        rows.Add(row);
        error = "";
        return true;
    }

    private bool Commit(List<TRow> rows, Dictionary<int, TRow> byId, out string error)
    {
        _byId = byId;
        _rows = rows;
        error = "";
        return true;
    }
}
