using System.Numerics;
using System.Text;
using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.DataTables;

[Collection(EntrySlotsCollection.Name)]
public sealed class DataTableTests
{
    private const string Table = "#\tId\tName\tNote\tCount\tFlag\tScale\tTint\tPosition\n" +
                                 "\t1\t\"Gold\"\tignored\t12\tTrue\t1,234.5\t1,0.5,0,1\t1,2,3\r\n" +
                                 "\n" +
                                 "\t2\t金币 \"x\"\t\t-3\tfalse\t-0.25\t0,0,0,0\t-1,0.5,1e3\n";

    private static Core3App Start()
    {
        var app = new Core3App();
        app.SetCustom(UKRQConstant.Config.CustomNameSpace, "Framework.Tests.DataTables");
        app.SetCustom(UKRQConstant.Config.CustomFilePrefix, "KRQ");
        app.SetCustom(UKRQConstant.Config.CustomAssembly, "Framework.Tests");
        app.EnableDebugLog();
        DataTableExtension.DataRowClassPrefixName = "";
        return app;
    }

    private static DataTableStore Store(Core3App app) => app.Host.Require<DataTableStore>();

    [Theory]
    [InlineData("TestInfo", "")]
    [InlineData("TestInfo_Second", "Second")]
    public void A_table_name_gives_the_row_class_and_an_optional_table_name_and_the_table_is_read(string name, string tableName)
    {
        using var app = Start();
        const string asset = "Assets/GameMain/KRQ/DataTables/Txt/TestInfo.txt";
        app.WriteAsset(asset, Table);
        var loaded = new List<string>();
        app.Events.Subscribe(TableLoadedEventArgs.EventId, (_, e) => loaded.Add($"{((TableLoadedEventArgs)e).TableName} {((TableLoadedEventArgs)e).UserData}"));

        Store(app).LoadDataTable(name, asset, "preload");
        app.TickUntil(() => loaded.Count > 0);

        var table = Store(app).GetTable<KRQTestInfo>(tableName)!;
        Assert.Equal(2, table.Count);
        Assert.Equal("Gold", table.GetRow(1)!.Name);
        Assert.Equal($"{table.FullName} preload", loaded[0]);
        Assert.Equal("Framework.Tests.DataTables.KRQ", DataTableExtension.DataRowClassPrefixName);
    }

    [Theory]
    [InlineData("", "Data table name is invalid.")]
    [InlineData("TestInfo_A_B", "Data table name is invalid.")]
    [InlineData("Missing", "Can not get data row type with class name 'Framework.Tests.DataTables.KRQMissing, Framework.Tests'.")]
    [InlineData("AbstractInfo", "Can not get data row type with class name 'Framework.Tests.DataTables.KRQAbstractInfo, Framework.Tests'.")]
    [InlineData("TestInfo.Other", "Can not get data row type with class name 'Framework.Tests.DataTables.KRQTestInfo.Other, Framework.Tests'.")]
    public void A_bad_table_name_or_an_unknown_row_class_is_warned_and_nothing_is_read(string name, string warning)
    {
        using var app = Start();
        using var log = new LogCapture();
        Store(app).LoadDataTable(name, "Assets/GameMain/KRQ/DataTables/Txt/TestInfo.txt", null);
        Assert.Contains("Warning: >> " + warning, log.Text);
        Assert.Equal(0, Store(app).Count);
    }

    [Theory]
    [InlineData("TestInfo_A_B", "Data table name is invalid.")]
    [InlineData("Missing", "Can not get data row type")]
    public void A_table_that_is_not_read_is_warned_also_while_debug_logging_is_off(string name, string warning)
    {
        using var app = Start();
        KRQGameEntryBase.Platform = null;
        using var log = new LogCapture();
        Store(app).LoadDataTable(name, "Assets/GameMain/KRQ/DataTables/Txt/TestInfo.txt", null);
        Assert.Contains("Warning: >> " + warning, log.Text);
    }

    [Fact]
    public void Row_classes_are_looked_up_only_in_the_named_assembly()
    {
        using var app = Start();
        using var log = new LogCapture();
        Store(app).LoadDataTable("TestInfo", "Assets/GameMain/KRQ/DataTables/Txt/TestInfo.txt", null, "Framework");
        Assert.Contains("class name 'Framework.Tests.DataTables.KRQTestInfo, Framework'", log.Text);
        Assert.Equal(0, Store(app).Count);
    }

    [Fact]
    public void The_row_class_prefix_is_made_on_the_first_load_and_kept()
    {
        using var app = Start();
        Store(app).LoadDataTable("TestInfo", "Assets/GameMain/KRQ/DataTables/Txt/TestInfo.txt", null);
        app.SetCustom(UKRQConstant.Config.CustomNameSpace, "Elsewhere");
        Store(app).LoadDataTable("TestInfo_Again", "Assets/GameMain/KRQ/DataTables/Txt/TestInfo.txt", null);
        Assert.Equal("Framework.Tests.DataTables.KRQ", DataTableExtension.DataRowClassPrefixName);
        Assert.True(Store(app).HasTable<KRQTestInfo>("Again"));
    }

    [Fact]
    public void The_binary_form_built_from_the_text_form_reads_as_the_same_rows()
    {
        using var app = Start();
        var textTable = Store(app).CreateTable<KRQTestInfo>("Text");
        var binaryTable = Store(app).CreateTable<KRQTestInfo>("Binary");

        Assert.True(textTable.ParseText(Table, null, out var textError), textError);
        Assert.True(binaryTable.ParseBinary(KRQDataTableBinaryBuilder.Build(Table, KRQTestInfo.Columns), null, out var binaryError), binaryError);

        Assert.Equal(textTable.Rows.Select(r => r.ToString()), binaryTable.Rows.Select(r => r.ToString()));
        var second = binaryTable.GetRow(2)!;
        Assert.Equal(("金币 \"x", -3, false, -0.25f), (second.Name, second.Count, second.Flag, second.Scale));
        Assert.Equal(1234.5f, binaryTable.GetRow(1)!.Scale);
        Assert.Equal(new Vector3(-1, 0.5f, 1000), second.Position);
    }

    [Theory]
    [InlineData("\t1\tName\t\t12\tTrue\t1\t1,1,1\t0,0,0", "Line 1:")]
    [InlineData("\t1\tName\t\tmany\tTrue\t1\t1,1,1,1\t0,0,0", "Line 1:")]
    [InlineData("\n\t1\tName\t\t1\tTrue", "Line 2: the row has 6 cells, 9 are needed")]
    public void A_text_cell_that_does_not_fit_its_column_fails_the_build_with_its_line(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => KRQDataTableBinaryBuilder.Build(text, KRQTestInfo.Columns));
        Assert.StartsWith(message, error.Message);
    }

    public static TheoryData<string, object> ParsedCells => new()
    {
        { "ParseColor32:255,0,128,7", new Color32(255, 0, 128, 7) },
        { "ParseColor:1,0.5,0,1", new Color(1, 0.5f, 0, 1) },
        { "ParseQuaternion:0,0,0.7071,0.7071", new Quaternion(0, 0, 0.7071f, 0.7071f) },
        { "ParseRect:-1.5,2,30,40", new RectF(-1.5f, 2, 30, 40) },
        { "ParseVector2:1e2,-3", new Vector2(100, -3) },
        { "ParseVector3:1,2,3,4", new Vector3(1, 2, 3) },
        { "ParseVector4:1,2,3,4", new Vector4(1, 2, 3, 4) },
    };

    [Theory]
    [MemberData(nameof(ParsedCells))]
    public void Composite_cells_parse_their_comma_separated_parts_in_order(string call, object expected) =>
        Assert.Equal(expected, Parse(call));

    [Theory]
    [InlineData("ParseColor32:255,0,128")]
    [InlineData("ParseColor32:256,0,0,0")]
    [InlineData("ParseColor:1,x,0,1")]
    [InlineData("ParseVector3:1,2")]
    [InlineData("ParseRect:")]
    [InlineData("ParseVector2:1;2")]
    public void A_cell_with_too_few_parts_or_a_part_that_is_no_number_fails(string call) =>
        Assert.True(Record.Exception(() => Parse(call)) is FormatException or OverflowException);

    private static object Parse(string call)
    {
        var (method, value) = (call[..call.IndexOf(':')], call[(call.IndexOf(':') + 1)..]);
        try { return typeof(DataTableExtension).GetMethod(method)!.Invoke(null, [value])!; }
        catch (System.Reflection.TargetInvocationException ex) { throw ex.InnerException!; }
    }

    public static TheoryData<string, object> BinaryValues => new()
    {
        { "Color32", new Color32(1, 2, 250, 255) },
        { "Color", new Color(0.1f, 0.2f, 0.3f, 0.4f) },
        { "DateTime", new DateTime(2026, 12, 31, 23, 59, 58, 123, DateTimeKind.Unspecified) },
        { "Quaternion", new Quaternion(1, -2, 3.5f, float.MaxValue) },
        { "Rect", new RectF(-1, 2, 3, 4) },
        { "Vector2", new Vector2(float.MinValue, 0) },
        { "Vector3", new Vector3(1, 2, 3) },
        { "Vector4", new Vector4(-0f, 1, 2, 3) },
    };

    [Theory]
    [MemberData(nameof(BinaryValues))]
    public void Binary_readers_read_what_the_writer_of_the_same_layout_wrote(string kind, object value)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            typeof(KRQBinaryWriterExtension).GetMethod("Write" + kind)!.Invoke(null, [writer, value]);
            writer.Write(0x7E);
        }
        stream.Position = 0;
        using var reader = new BinaryReader(stream);
        Assert.Equal(value, typeof(KRQBinaryReaderExtension).GetMethod("Read" + kind)!.Invoke(null, [reader]));
        Assert.Equal(0x7E, reader.ReadInt32());
    }

    [Fact]
    public void Binary_values_are_little_endian_in_the_documented_order()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.WriteColor32(new Color32(1, 2, 3, 4));
            writer.WriteVector2(new Vector2(1, 2));
            writer.WriteDateTime(new DateTime(1));
        }
        Assert.Equal(
            [1, 2, 3, 4, 0x00, 0x00, 0x80, 0x3F, 0x00, 0x00, 0x00, 0x40, 1, 0, 0, 0, 0, 0, 0, 0],
            stream.ToArray());
    }
}
