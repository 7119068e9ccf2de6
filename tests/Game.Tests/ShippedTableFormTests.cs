using System.Collections;
using System.Reflection;
using Game.Tests.Support;

namespace Game.Tests;

public sealed class ShippedTableFormTests
{
    [Theory]
    [MemberData(nameof(ShippedTables.Names), MemberType = typeof(ShippedTables))]
    public void Text_and_binary_forms_of_each_shipped_table_give_equal_rows_field_by_field(string tableName)
    {
        var text = ShippedTables.Text(tableName);
        var bytes = ShippedTables.Bytes(tableName);

        Assert.NotEqual(0, text.Count);
        Assert.Equal(text.AllRows.Select(r => r.Id), bytes.AllRows.Select(r => r.Id));
        var fields = text.RowType.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.GetIndexParameters().Length == 0).ToList();
        for (int i = 0; i < text.Count; i++)
            foreach (var field in fields)
                Assert.True(Same(field.GetValue(text.AllRows[i]), field.GetValue(bytes.AllRows[i])),
                    $"{tableName} row {text.AllRows[i].Id}: {field.Name} differs");
    }

    private static bool Same(object? a, object? b) =>
        a is IEnumerable first and not string && b is IEnumerable second
            ? first.Cast<object>().SequenceEqual(second.Cast<object>())
            : Equals(a, b);
}
