using AppKit;
using Engine;
using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>The game's 22 tables as the package ships them, each read once through the real data-table store
/// from its text asset and once, as the table named "Bytes", from its binary asset.</summary>
public static class ShippedTables
{
    private const string BytesTable = "Bytes";
    private static readonly Lazy<DataTableStore> s_store = new(ReadAll);

    public static IDataTable Text(string tableName) => s_store.Value.GetTable(RowType(tableName))!;

    public static IDataTable Bytes(string tableName) => s_store.Value.GetTable(RowType(tableName), BytesTable)!;

    public static Type RowType(string tableName) => typeof(KRQSundryInfo).Assembly.GetType("KRQMahjong.KRQ" + tableName)!;

    public static IReadOnlyList<TRow> Rows<TRow>() where TRow : DataRow, new() => s_store.Value.GetTable<TRow>()!.Rows;

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in KRQDataTableNameList.DataTableNames) data.Add(name);
        return data;
    }

    private static DataTableStore ReadAll()
    {
        // The stage lives as long as the test run: its end would shut the store and drop the tables.
        var stage = HeadlessStage.Create();
        var host = AppHost.Create(stage, new PackageAssetReader(Path.Combine(ShippedLayouts.RepoRoot, "assets"), stage));
        var failures = new List<string>();
        int reports = 0;
        host.Require<EventHub>().Subscribe(TableLoadedEventArgs.EventId, (_, _) => reports++);
        host.Require<EventHub>().Subscribe(TableFailedEventArgs.EventId, (_, e) =>
        {
            reports++;
            failures.Add(((TableFailedEventArgs)e).ErrorMessage);
        });
        var store = host.Require<DataTableStore>();
        foreach (var name in KRQDataTableNameList.DataTableNames)
        {
            store.CreateTable(RowType(name)).Read($"Assets/GameMain/KRQ/DataTables/Txt/{name}.txt");
            store.CreateTable(RowType(name), BytesTable).Read($"Assets/GameMain/KRQ/DataTables/Bytes/{name}.bytes");
        }
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (reports < 2 * KRQDataTableNameList.DataTableNames.Length)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the shipped tables were not all read");
            stage.Tick();
            Thread.Sleep(1);
        }
        Assert.Empty(failures);
        return store;
    }
}
