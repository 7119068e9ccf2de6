using System.Text;

namespace AppKit.Tests;

public sealed class DataTableTests : IDisposable
{
    private readonly AppFixture _app = new();

    public void Dispose() => _app.Dispose();

    public sealed class ItemRow : DataRow
    {
        private int _id;
        public override int Id => _id;
        public string Name { get; private set; } = "";
        public int Price { get; private set; }

        public override bool ParseText(string line, object? userData)
        {
            var cells = line.Split('\t').Select(c => c.Trim('"')).ToArray();
            _id = int.Parse(cells[1]);
            Name = cells[2];
            Price = int.Parse(cells[3]);
            return true;
        }

        public override bool ParseBinary(byte[] bytes, int start, int length, object? userData)
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, start, length), Encoding.UTF8);
            _id = reader.Read7BitEncodedInt();
            Name = reader.ReadString();
            Price = reader.Read7BitEncodedInt();
            return true;
        }

        public static byte[] Record(int id, string name, int price)
        {
            using var stream = new MemoryStream();
            using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write7BitEncodedInt(id);
                writer.Write(name);
                writer.Write7BitEncodedInt(price);
            }
            return stream.ToArray();
        }
    }

    private const string Text = "#\tItemInfo\n#\tId\tName\tPrice\n\n\t1\t\"Bomb\"\t100\r\n\t2\tHint\t50\n# trailing comment\n";

    private DataTable<ItemRow> NewTable(string name = "") => _app.Host.Require<DataTableStore>().CreateTable<ItemRow>(name);

    [Fact]
    public void Text_tables_skip_comment_and_empty_lines_and_answer_rows_by_id_in_file_order()
    {
        var table = NewTable();
        Assert.True(table.ParseText(Text, null, out var error), error);
        Assert.Equal(2, table.Count);
        Assert.Equal("Bomb", table.GetRow(1)!.Name);
        Assert.True(table.HasRow(2));
        Assert.Null(table.GetRow(3));
        Assert.Equal(1, table.FirstRow!.Id);
        Assert.Equal([1, 2], table.GetAllRows().Select(r => r.Id));
    }

    [Fact]
    public void Binary_and_text_forms_of_the_same_rows_give_equal_rows()
    {
        var text = NewTable("text");
        var binary = NewTable("binary");
        text.ParseText(Text, null, out _);
        var bytes = BinaryTableFormat.Pack([ItemRow.Record(1, "Bomb", 100), ItemRow.Record(2, "Hint", 50)]);
        Assert.True(binary.ParseBinary(bytes, null, out var error), error);
        Assert.Equal(text.Rows.Select(r => (r.Id, r.Name, r.Price)), binary.Rows.Select(r => (r.Id, r.Name, r.Price)));
    }

    [Theory]
    [InlineData("\t1\tBomb\t100\n\t2\tHint\tcheap\n", "Table 'ItemRow.Shop' line 2")]
    [InlineData("#\n\t1\tBomb\t100\n\t1\tHint\t50\n", "Table 'ItemRow.Shop' line 3: id 1 appears twice")]
    [InlineData("\t1\tBomb\n", "Table 'ItemRow.Shop' line 1")]
    public void A_malformed_text_row_fails_naming_table_and_line_and_keeps_the_previous_rows(string text, string message)
    {
        var table = NewTable("Shop");
        table.ParseText(Text, null, out _);
        Assert.False(table.ParseText(text, null, out var error));
        Assert.StartsWith(message, error);
        Assert.Equal(2, table.Count);
    }

    [Fact]
    public void A_truncated_binary_table_fails_naming_the_record()
    {
        var bytes = BinaryTableFormat.Pack([ItemRow.Record(1, "Bomb", 100), ItemRow.Record(2, "Hint", 50)]);
        Assert.False(NewTable().ParseBinary(bytes[..^2], null, out var error));
        Assert.Contains("record 2", error);
    }

    [Fact]
    public void Reading_from_assets_reports_success_and_failure_events_with_the_user_data()
    {
        var app = _app;
        var store = app.Host.Require<DataTableStore>();
        app.WriteAsset("Assets/GameMain/KRQ/DataTables/Txt/ItemInfo.txt", Text);
        app.WriteAsset("Assets/GameMain/KRQ/DataTables/Bytes/ItemInfo.bytes", BinaryTableFormat.Pack([ItemRow.Record(5, "Shuffle", 80)]));
        app.WriteAsset("Assets/GameMain/KRQ/DataTables/Txt/Broken.txt", "\t1\tBomb\tfree\n");
        var loaded = app.Capture<TableLoadedEventArgs>(TableLoadedEventArgs.EventId, e => $"{e.TableName} {e.AssetName} {e.UserData}");
        var failed = app.Capture<TableFailedEventArgs>(TableFailedEventArgs.EventId, e => $"{e.TableName} {e.UserData} {e.ErrorMessage}");

        store.CreateTable<ItemRow>().Read("Assets/GameMain/KRQ/DataTables/Txt/ItemInfo.txt", 100, "preload");
        store.CreateTable(typeof(ItemRow), "Bytes").Read("Assets/GameMain/KRQ/DataTables/Bytes/ItemInfo.bytes", 100, "preload");
        store.CreateTable<ItemRow>("Broken").Read("Assets/GameMain/KRQ/DataTables/Txt/Broken.txt", 100, "preload");
        store.CreateTable<ItemRow>("Missing").Read("Assets/GameMain/KRQ/DataTables/Txt/Missing.txt", 100, "preload");
        app.TickUntil(() => loaded.Count + failed.Count == 4);

        Assert.Contains("ItemRow Assets/GameMain/KRQ/DataTables/Txt/ItemInfo.txt preload", loaded);
        Assert.Equal("Shuffle", store.GetTable<ItemRow>("Bytes")!.GetRow(5)!.Name);
        Assert.Contains(failed, f => f.StartsWith("ItemRow.Broken preload Table 'ItemRow.Broken' line 1"));
        Assert.Contains(failed, f => f.StartsWith("ItemRow.Missing preload") && f.Contains("does not exist"));
    }

    [Fact]
    public void Tables_are_kept_by_row_type_and_name_and_creating_one_twice_answers_the_first()
    {
        var app = _app;
        var store = app.Host.Require<DataTableStore>();
        var first = store.CreateTable<ItemRow>();
        Assert.Same(first, store.CreateTable(typeof(ItemRow)));
        Assert.NotSame(first, store.CreateTable<ItemRow>("Second"));
        Assert.True(store.HasTable<ItemRow>("Second"));
        Assert.Throws<ArgumentException>(() => store.CreateTable(typeof(string)));
        Assert.True(store.DestroyTable<ItemRow>("Second"));
        Assert.Null(store.GetTable<ItemRow>("Second"));
    }
}
