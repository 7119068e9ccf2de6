using System.Text;
using AppKit;
using KRQFramework;
using KRQMahjong;

namespace ContentGen.Tables;

/// <summary>Writes the generated text tables, the binary form of every table and the store simulator's
/// catalogue. Every text table, hand-written or generated, is read through its row class first, so a table the
/// game would refuse fails the run instead.</summary>
public sealed class TableGenerator(string root)
{
    public const string TextFolder = "assets/GameMain/KRQ/DataTables/Txt";
    public const string BytesFolder = "assets/GameMain/KRQ/DataTables/Bytes";
    public const string CatalogueFile = "assets/Builtin/Native/store-catalogue.json";
    public const string LayoutFolder = "assets/Builtin/LevelConfig";

    private static readonly Type s_anyRow = typeof(KRQSundryInfo);

    /// <summary>Every file the run writes, by path under the root.</summary>
    public SortedDictionary<string, byte[]> Files()
    {
        var generated = GeneratedTexts();
        var texts = new SortedDictionary<string, string>(generated, StringComparer.Ordinal);
        foreach (var name in KRQDataTableNameList.DataTableNames.Where(n => !texts.ContainsKey(n)))
            texts[name] = File.ReadAllText(Path.Combine(root, TextFolder, name + ".txt"));

        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var store = new DataTableStore();
        foreach (var (name, text) in texts)
        {
            var rowType = RowType(name);
            var table = store.CreateTable(rowType);
            if (!table.ParseText(text, null, out string error)) throw new InvalidDataException(error);
            var columns = ((IKRQDataTableRow)Activator.CreateInstance(rowType)!).Columns;
            files[$"{BytesFolder}/{name}.bytes"] = KRQDataTableBinaryBuilder.Build(text, columns);
        }
        foreach (var (name, text) in generated) files[$"{TextFolder}/{name}.txt"] = Encoding.UTF8.GetBytes(text);
        files[CatalogueFile] = Encoding.UTF8.GetBytes(StoreCataloguePlan.Json(store));
        return files;
    }

    public void Run(TextWriter log)
    {
        foreach (var (path, bytes) in Files())
        {
            var file = Path.Combine(root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            log.WriteLine($"{path} ({bytes.Length} bytes)");
        }
    }

    public static Type RowType(string tableName) =>
        s_anyRow.Assembly.GetType($"{s_anyRow.Namespace}.KRQ{tableName}") ?? throw new InvalidDataException($"no row class for table {tableName}");

    private SortedDictionary<string, string> GeneratedTexts()
    {
        var levels = new LevelTables(LayoutInfo.Read(Path.Combine(root, LayoutFolder)));
        return new(StringComparer.Ordinal)
        {
            ["EconomicInfoAlbumShop"] = PackTables.AlbumShop().ToString(),
            ["EconomicInfoZuheAlbum"] = PackTables.ZuheAlbum().ToString(),
            ["ImageInfoImageBg"] = PictureTables.ImageBg().ToString(),
            ["ImageInfoAlbumPack"] = PictureTables.AlbumPack().ToString(),
            ["ImageInfoPackImage"] = PictureTables.PackImage().ToString(),
            ["ImageInfoVideo"] = PictureTables.Video().ToString(),
            ["ImageInfoVideoImage"] = PictureTables.VideoImage().ToString(),
            ["LevelInfoLevel"] = levels.Normal().ToString(),
            ["LevelInfoDeepLevel"] = levels.Deep().ToString(),
            ["LevelInfoAlbumLevel"] = levels.Album().ToString(),
            ["UIFormInfo"] = FormTables.UIForm().ToString(),
        };
    }
}
