using AppKit;
using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;
using TestSupport;

namespace Game.Tests;

/// <summary>The loader with the shipped configuration finds the game's row classes by table name.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class TableLoadingTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create();
    private readonly AppHost _host;
    private readonly List<string> _loaded = [];

    public TableLoadingTests()
    {
        _host = AppHost.Create(_stage, new PackageAssetReader(Path.Combine(ShippedLayouts.RepoRoot, "assets"), _stage));
        var config = new UKRQConfigComponent();
        Assert.True(UKRQConfigAsset.Apply(config, ShippedLayouts.ReadAsset("GameMain/Configs/UKRQConfig.json")));
        EntrySlots.Bind(config);
        DataTableExtension.DataRowClassPrefixName = "";
        _host.Require<EventHub>().Subscribe(TableLoadedEventArgs.EventId, (_, e) => _loaded.Add(((TableLoadedEventArgs)e).TableName));
        _host.Require<EventHub>().Subscribe(TableFailedEventArgs.EventId, (_, e) => _loaded.Add("failed " + ((TableFailedEventArgs)e).ErrorMessage));
    }

    public void Dispose()
    {
        EntrySlots.Clear();
        DataTableExtension.DataRowClassPrefixName = "";
        _stage.Dispose();
    }

    private DataTableStore Store => _host.Require<DataTableStore>();

    private void Load(string tableName, string file) =>
        Store.LoadDataTable(tableName, $"Assets/GameMain/KRQ/DataTables/Txt/{file}.txt", null);

    private void TickUntil(int reports)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (_loaded.Count < reports && DateTime.UtcNow < deadline)
        {
            _stage.Tick();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Every_listed_table_reads_into_its_row_class()
    {
        foreach (var name in KRQDataTableNameList.DataTableNames) Load(name, name);
        TickUntil(KRQDataTableNameList.DataTableNames.Length);

        Assert.Equal("KRQMahjong.KRQ", DataTableExtension.DataRowClassPrefixName);
        Assert.Equal(KRQDataTableNameList.DataTableNames.Select(n => "KRQ" + n).Order(), _loaded.Order());
        Assert.Equal(30001, Store.GetTable<KRQSundryInfo>()!.FirstRow!.VideoGuide);
    }

    [Fact]
    public void A_name_with_one_underscore_reads_a_second_sundry_table_and_one_with_two_is_refused()
    {
        using var log = new TestSupport.LogCapture();
        Load("SundryInfo_Second", "SundryInfo");
        Load("SundryInfo_A_B", "SundryInfo");
        TickUntil(1);

        Assert.Equal(["KRQSundryInfo.Second"], _loaded);
        Assert.True(Store.HasTable<KRQSundryInfo>("Second"));
        Assert.False(Store.HasTable<KRQSundryInfo>());
        Assert.True(log.Has(LogLevel.Warning, "Data table name is invalid."));
    }
}
