using System.Globalization;
using System.Numerics;
using System.Reflection;
using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Starts the read of a data table whose row class is found by the table's name, and parses the
/// composite cells (colours, vectors, rectangles, rotations) of text tables. One loader serves the
/// framework and the game: row classes are looked up only in the assembly that holds them.</summary>
public static class DataTableExtension
{
    /// <summary>Read priority of every table.</summary>
    public const int LoadPriority = 100;

    /// <summary>Column separator of text tables.</summary>
    public static readonly char[] DataSplitSeparators = ['\t'];

    /// <summary>Trimmed from both ends of text cells.</summary>
    public static readonly char[] DataTrimSeparators = ['"'];

    private static readonly char[] s_partSeparators = [','];

    /// <summary>Namespace and prefix of the row classes ("KRQMahjong.KRQ"): made from the configuration on
    /// the first load and kept; empty means "make it on the next load".</summary>
    public static string DataRowClassPrefixName { get; set; } = "";

    /// <summary>Reads the table named <paramref name="dataTableName"/> ("Row" or "Row_Name") with the row
    /// class from the assembly the configuration's "CustomAssembly" names.</summary>
    public static void LoadDataTable(this DataTableStore dataTableComponent, string dataTableName, string dataTableAssetName, object? userData) =>
        Load(dataTableComponent, dataTableName, dataTableAssetName, userData, null);

    /// <summary>As the four-argument form, with the row class from <paramref name="assemblyName"/>.</summary>
    public static void LoadDataTable(this DataTableStore dataTableComponent, string dataTableName, string dataTableAssetName, object? userData, string assemblyName) =>
        Load(dataTableComponent, dataTableName, dataTableAssetName, userData, assemblyName ?? "");

    private static void Load(DataTableStore store, string dataTableName, string assetName, object? userData, string? assemblyName)
    {
        ArgumentNullException.ThrowIfNull(store);
        var config = KRQGameEntryBase.UKRQConfig;
        if (DataRowClassPrefixName.Length == 0)
        {
            if (config is null)
            {
                UKRQDebug.LogWarning0("Data tables need the configuration component; nothing is read.");
                return;
            }
            DataRowClassPrefixName = UKRQString.Format("{0}.{1}",
                config.CustomStr(UKRQConstant.Config.CustomNameSpace), config.CustomStr(UKRQConstant.Config.CustomFilePrefix));
        }
        string[] names = string.IsNullOrEmpty(dataTableName) ? [] : dataTableName.Split('_');
        if (names.Length is 0 or > 2)
        {
            UKRQDebug.LogWarning0("Data table name is invalid.");
            return;
        }
        assemblyName ??= config?.CustomStr(UKRQConstant.Config.CustomAssembly) ?? "";
        string className = DataRowClassPrefixName + names[0];
        string qualifiedName = UKRQString.Format("{0}, {1}", className, assemblyName);
        UKRQDebug.Log(qualifiedName);
        var rowType = FindRowType(names[0], className, assemblyName);
        if (rowType is null)
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Can not get data row type with class name '{0}'.", qualifiedName));
            return;
        }
        store.CreateTable(rowType, names.Length > 1 ? names[1] : "").Read(assetName, LoadPriority, userData);
    }

    // Only a concrete row class of the named, loaded assembly; a row name is a plain identifier, so a
    // table name can never reach a nested or foreign type.
    private static Type? FindRowType(string rowName, string className, string assemblyName)
    {
        if (rowName.Length == 0 || !rowName.All(char.IsAsciiLetterOrDigit)) return null;
        string simpleName = assemblyName.Split(',')[0].Trim();
        var assembly = Array.Find(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == simpleName);
        var type = assembly?.GetType(className, throwOnError: false);
        return type is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(DataRow).IsAssignableFrom(type)
            && type.GetConstructor(Type.EmptyTypes) is not null ? type : null;
    }

    /// <summary>The cells of one text row: split at the column separator, each trimmed of the quote.</summary>
    public static string[] SplitDataRow(string dataRowString)
    {
        var cells = (dataRowString ?? throw new ArgumentNullException(nameof(dataRowString))).Split(DataSplitSeparators);
        for (int i = 0; i < cells.Length; i++) cells[i] = cells[i].Trim(DataTrimSeparators);
        return cells;
    }

    public static Color32 ParseColor32(string value)
    {
        var parts = Parts(value, 4);
        return new Color32(Byte(parts[0]), Byte(parts[1]), Byte(parts[2]), Byte(parts[3]));
    }

    public static Color ParseColor(string value)
    {
        var parts = Parts(value, 4);
        return new Color(Float(parts[0]), Float(parts[1]), Float(parts[2]), Float(parts[3]));
    }

    public static Quaternion ParseQuaternion(string value)
    {
        var parts = Parts(value, 4);
        return new Quaternion(Float(parts[0]), Float(parts[1]), Float(parts[2]), Float(parts[3]));
    }

    public static RectF ParseRect(string value)
    {
        var parts = Parts(value, 4);
        return new RectF(Float(parts[0]), Float(parts[1]), Float(parts[2]), Float(parts[3]));
    }

    public static Vector2 ParseVector2(string value)
    {
        var parts = Parts(value, 2);
        return new Vector2(Float(parts[0]), Float(parts[1]));
    }

    public static Vector3 ParseVector3(string value)
    {
        var parts = Parts(value, 3);
        return new Vector3(Float(parts[0]), Float(parts[1]), Float(parts[2]));
    }

    public static Vector4 ParseVector4(string value)
    {
        var parts = Parts(value, 4);
        return new Vector4(Float(parts[0]), Float(parts[1]), Float(parts[2]), Float(parts[3]));
    }

    private static string[] Parts(string value, int count)
    {
        var parts = (value ?? throw new FormatException("The cell is missing.")).Split(s_partSeparators);
        if (parts.Length < count) throw new FormatException($"The cell '{value}' has {parts.Length} of {count} comma-separated parts.");
        return parts;
    }

    private static byte Byte(string part) => byte.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float Float(string part) => float.Parse(part, NumberStyles.Float, CultureInfo.InvariantCulture);
}
