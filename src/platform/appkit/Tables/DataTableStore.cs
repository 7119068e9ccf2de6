/*
 * Owns the data tables and fills them from assets. CreateTable registers an empty table under its
 * row type and name; DataTable.Read then calls back into Read here, which fetches the bytes, has
 * the table parse them as binary or text, and fires a loaded or failed event on the EventHub. Rows
 * are therefore ready only once the read has completed, not when Read returns.
 */
using Engine;

namespace AppKit;

/// <summary>The data table component: one table per row type and name, read from text or binary assets.</summary>
public sealed class DataTableStore : AppComponent
{
    /// <summary>
    /// Keyed by row type and name, with a null name treated as "", so one row type can have several
    /// tables. The value is always a DataTable of the key's row type, which the casts in the
    /// generic methods rely on.
    /// </summary>
    private readonly Dictionary<(Type, string), IDataTable> _tables = new();

    public int Count => _tables.Count;

    public IReadOnlyCollection<IDataTable> Tables => _tables.Values;

    /// <summary>The table for the row type and name; creating one that exists is logged and answers the existing one.</summary>
    public DataTable<TRow> CreateTable<TRow>(string name = "") where TRow : DataRow, new() =>
        (DataTable<TRow>)CreateTable(typeof(TRow), name);

    public IDataTable CreateTable(Type rowType, string name = "")
    {
        // Checked first because the type arrives at run time: DataTable's generic constraints
        // would otherwise make MakeGenericType throw a less helpful error.
        CheckRowType(rowType);
        name ??= "";
        if (_tables.TryGetValue((rowType, name), out var existing))
        {
            EngineLog.Error($"Data table '{FullNameOf(rowType, name)}' already exists.");
            return existing;
        }
        var tableType = typeof(DataTable<>).MakeGenericType(rowType);
        // The DataTable constructor is internal, so reflection needs the NonPublic flag, and the
        // arguments must match its (store, name) order.
        var table = (IDataTable)Activator.CreateInstance(tableType, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance,
            null, [this, name], null)!;
        _tables.Add((rowType, name), table);
        return table;
    }

    public bool HasTable<TRow>(string name = "") where TRow : DataRow => _tables.ContainsKey((typeof(TRow), name ?? ""));

    public bool HasTable(Type rowType, string name = "") => _tables.ContainsKey((rowType, name ?? ""));

    public DataTable<TRow>? GetTable<TRow>(string name = "") where TRow : DataRow, new() =>
        (DataTable<TRow>?)GetTable(typeof(TRow), name);

    public IDataTable? GetTable(Type rowType, string name = "") => _tables.GetValueOrDefault((rowType, name ?? ""));

    /// <summary>
    /// Only unregisters the table. Code still holding it keeps its rows, and a read under way still
    /// fills it and fires its event.
    /// </summary>
    public bool DestroyTable<TRow>(string name = "") where TRow : DataRow => _tables.Remove((typeof(TRow), name ?? ""));

    public bool DestroyTable(Type rowType, string name = "") => _tables.Remove((rowType, name ?? ""));

    /// <summary>
    /// For a row type ItemRow, the name "" gives "ItemRow" and the name "Shop" gives
    /// "ItemRow.Shop".
    /// </summary>
    internal static string FullNameOf(Type rowType, string name) => name.Length == 0 ? rowType.Name : $"{rowType.Name}.{name}";

    internal void Read(IDataTable table, string assetName, object? userData)
    {
        // Wrong use throws here to the caller, whereas read and parse failures are reported later
        // through TableFailedEventArgs.
        ArgumentException.ThrowIfNullOrEmpty(assetName);
        var host = Host ?? throw new InvalidOperationException("The data table store is not registered with a host.");
        var assets = host.Assets ?? throw new InvalidOperationException("The application host has no asset reader.");
        // Case is ignored, so "Items.BYTES" is parsed as binary too.
        bool binary = assetName.EndsWith(".bytes", StringComparison.OrdinalIgnoreCase);
        assets.ReadBytes(assetName,
            bytes =>
            {
                string error;
                // A failed parse leaves the table's earlier rows in place, so a bad reload does
                // not empty it.
                bool ok = binary ? table.ParseBinary(bytes, userData, out error) : table.ParseText(AssetText.Decode(bytes), userData, out error);
                if (!ok) EngineLog.Warning(error);
                host.Require<EventHub>().Fire(this, ok
                    ? TableLoadedEventArgs.Create(table.FullName, assetName, userData)
                    : TableFailedEventArgs.Create(table.FullName, assetName, error, userData));
            },
            error => host.Require<EventHub>().Fire(this, TableFailedEventArgs.Create(table.FullName, assetName, error, userData)));
    }

    protected internal override void Shutdown() => _tables.Clear();

    private static void CheckRowType(Type rowType)
    {
        ArgumentNullException.ThrowIfNull(rowType);
        // An abstract type, DataRow itself included, is refused, as is one whose parameterless
        // constructor is not public, because the table creates its rows with new TRow().
        if (!typeof(DataRow).IsAssignableFrom(rowType) || rowType.IsAbstract || rowType.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{rowType.FullName} is not a concrete data row type with a parameterless constructor.", nameof(rowType));
    }
}
