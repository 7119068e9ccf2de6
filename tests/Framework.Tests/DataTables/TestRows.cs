using System.Globalization;
using System.Numerics;
using System.Text;
using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.DataTables;

/// <summary>A row with one column of each common kind; cell 3 is not read.</summary>
public sealed class KRQTestInfo : DataRow
{
    public static readonly KRQDataColumn[] Columns =
        [KRQDataColumn.Text, KRQDataColumn.Skip, KRQDataColumn.Int, KRQDataColumn.Bool, KRQDataColumn.Float, KRQDataColumn.Color, KRQDataColumn.Vector3];

    private int _id;

    public override int Id => _id;
    public string Name { get; private set; } = "";
    public int Count { get; private set; }
    public bool Flag { get; private set; }
    public float Scale { get; private set; }
    public Color Tint { get; private set; }
    public Vector3 Position { get; private set; }

    public override bool ParseText(string line, object? userData)
    {
        var cells = DataTableExtension.SplitDataRow(line);
        _id = int.Parse(cells[1], CultureInfo.InvariantCulture);
        Name = cells[2];
        Count = int.Parse(cells[4], CultureInfo.InvariantCulture);
        Flag = bool.Parse(cells[5]);
        Scale = float.Parse(cells[6], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        Tint = DataTableExtension.ParseColor(cells[7]);
        Position = DataTableExtension.ParseVector3(cells[8]);
        return true;
    }

    public override bool ParseBinary(byte[] bytes, int start, int length, object? userData)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, start, length, writable: false), Encoding.UTF8);
        _id = reader.Read7BitEncodedInt();
        Name = reader.ReadString();
        Count = reader.Read7BitEncodedInt();
        Flag = reader.ReadBoolean();
        Scale = reader.ReadSingle();
        Tint = reader.ReadColor();
        Position = reader.ReadVector3();
        return true;
    }

    public override string ToString() => $"{Id} {Name} {Count} {Flag} {Scale} {Tint} {Position}";
}

/// <summary>Not a row that can be made: a table name must not reach it.</summary>
public abstract class KRQAbstractInfo : DataRow;
