using AppKit;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests;

public sealed class TableRowParseTests
{
    private static string Line(params string[] cells) => "\t" + string.Join('\t', cells);

    private static string Sound(string volume = "1.0", string loop = "False") => Line("1", "bgm", volume, "1", "64", loop);

    private static string Shop(string item1, string value) =>
        Line("2001", "gold", "5", "i1", "i2", "i3", "i4", "bg", "Gold", item1, value, "3", "99", "9");

    private static string Level(string imageName, string specialTile) =>
        Line("7", "3", "any note", "12", "2", "3", "level_010", imageName, specialTile);

    private static string Sundry(int id, string bankValue = "50,15,500", string specialTile = "10,15") =>
        Line(id.ToString(), "f", "m", "3", "1", "10", "p", "1,2", "5,10", "30", "10", "200", specialTile, "500,20", "3,8",
            "10101", "6", bankValue, "5,12", "30001", "2,4", "4,8", "6,15", "20,60", "3");

    private static DataTable<TRow> Read<TRow>(string rows, out bool ok, out string error) where TRow : DataRow, new()
    {
        var table = new DataTableStore().CreateTable<TRow>();
        ok = table.ParseText("#\theader\n" + rows + "\n", null, out error);
        return table;
    }

    private static TRow Row<TRow>(string line) where TRow : DataRow, new()
    {
        var table = Read<TRow>(line, out bool ok, out string error);
        Assert.True(ok, error);
        return table.Rows[0];
    }

    [Fact]
    public void Array_cells_split_at_commas_and_bars_and_quoted_cells_lose_their_quotes()
    {
        var level = Row<KRQLevelInfoLevel>(Line("\"7\"", "3", "any \"note\"", "12", "2", "3", "\"level_010\"", "\"bg_0012\"", "\"1,2|3\""));

        Assert.Equal(7, level.Id);
        Assert.Equal("level_010", level.Map);
        Assert.Equal("bg_0012", level.ImageName);
        Assert.Equal([1, 2, 3], level.SpecialTile);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("fAlSe", false)]
    public void Booleans_read_true_and_false_in_any_letter_case(string cell, bool expected) =>
        Assert.Equal(expected, Row<KRQSoundInfo>(Sound(loop: cell)).Loop);

    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("-1", -1f)]
    [InlineData("+.25", 0.25f)]
    public void Float_cells_are_a_sign_digits_and_one_point(string cell, float expected) =>
        Assert.Equal(expected, Row<KRQSoundInfo>(Sound(volume: cell)).Volume);

    public static TheoryData<string, string, string> Refusals => new()
    {
        { "SoundInfo", Sound(volume: "0,5"), "cell 3" },
        { "SoundInfo", Sound(volume: "1,000.5"), "cell 3" },
        { "SoundInfo", Sound(loop: "yes"), "cell 6" },
        { "EconomicInfoShop", Shop("1,2", "100"), "Item1 has 2 entries and Value 1" },
        { "EconomicInfoShop", Shop("1", "100,5"), "Item1 has 1 entries and Value 2" },
        { "SundryInfo", Sundry(1, bankValue: "50,15"), "BankValue has 2 entries; its readers need 3" },
        { "SundryInfo", Sundry(1, specialTile: "10,15,20"), "SpecialTile has 3 entries; its readers know 2" },
        { "LevelInfoLevel", Level("../bg_0001", ""), "not a name of the form bg_NNNN" },
        { "LevelInfoLevel", Level("bg_0001", "1,,2"), "cell 9" },
        { "ImageInfoImageBg", Line("1", "n", "Base", "0", "0", "0"), "'Base' is not a name" },
        { "ImageInfoVideo", Line("30001", "n", "VIDEO_01", "40001", "1", "1"), "video_NN" },
        { "EconomicInfoAlbumShop", Line("4001", "p", "1", "101", "10101", "0", "0", "0", "8", "0", "0"), "UnlockLevel has 1 entries" },
        { "EconomicInfoBank", Line("3001", "bank"), "3 cells, 4 are needed" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_row_its_readers_could_not_use_fails_the_table_naming_its_line(string tableName, string line, string fragment)
    {
        var table = new DataTableStore().CreateTable(Support.ShippedTables.RowType(tableName));

        Assert.False(table.ParseText("#\theader\n" + line + "\n", null, out string error));
        Assert.Contains("line 2", error);
        Assert.Contains(fragment, error);
    }

    [Fact]
    public void A_second_parse_of_a_row_gives_new_arrays_of_its_own_length()
    {
        var level = new KRQLevelInfoLevel();
        level.ParseText(Level("bg_0001", "2,1,3"), null);
        var first = level.SpecialTile;

        level.ParseText(Level("bg_0001", "4"), null);

        Assert.Equal([4], level.SpecialTile);
        Assert.Equal([2, 1, 3], first);
    }

    [Fact]
    public void A_binary_record_must_end_with_its_last_column()
    {
        var record = KRQDataTableBinaryBuilder.Build(Sound(), new KRQSoundInfo().Columns);
        var span = BinaryTableFormat.Split(record)[0];
        var longer = record.Concat(new byte[] { 0 }).ToArray();

        Assert.True(new KRQSoundInfo().ParseBinary(record, span.Start, span.Length, null));
        Assert.Throws<FormatException>(() => new KRQSoundInfo().ParseBinary(longer, span.Start, span.Length + 1, null));
        Assert.Throws<FormatException>(() => new KRQSoundInfo().ParseBinary(record, span.Start, span.Length - 1, null));
    }

    [Fact]
    public void Shop_rows_reach_icons_and_items_by_pair_id_and_position_and_name_a_wrong_one()
    {
        var shop = Row<KRQEconomicInfoShop>(Shop("1|2", "100,5"));

        Assert.Equal(4, shop.IconCount);
        Assert.Equal("i1", shop.GetIcon(1));
        Assert.Equal("i4", shop.GetIconAt(3));
        Assert.Equal([1, 2], shop.GetItem(1));
        Assert.Equal([100, 5], shop.Value);
        Assert.Equal("GetIconAt with invalid index '4'.", Assert.Throws<ArgumentException>(() => shop.GetIconAt(4)).Message);
        Assert.Equal("GetIcon with invalid id '0'.", Assert.Throws<ArgumentException>(() => shop.GetIcon(0)).Message);
        Assert.Equal("GetItemAt with invalid index '1'.", Assert.Throws<ArgumentException>(() => shop.GetItemAt(1)).Message);
    }

    [Fact]
    public void Subscription_rows_reach_their_three_descriptions()
    {
        var vip = Row<KRQEconomicInfoSubscribe>(Line("1001", "vip", "30", "VIP", "one", "two", "three", "499", "300,10"));

        Assert.Equal(3, vip.DesCount);
        Assert.Equal("two", vip.GetDes(2));
        Assert.Equal("three", vip.GetDesAt(2));
        Assert.Equal("GetDes with invalid id '4'.", Assert.Throws<ArgumentException>(() => vip.GetDes(4)).Message);
    }

    [Fact]
    public void The_first_sundry_row_in_file_order_is_the_one_readers_take()
    {
        var table = Read<KRQSundryInfo>(Sundry(9, bankValue: "1,2,3") + "\n" + Sundry(2), out bool ok, out string error);

        Assert.True(ok, error);
        Assert.Equal(9, table.FirstRow!.Id);
        Assert.Equal([1, 2, 3], table.FirstRow.BankValue);
    }
}
