namespace AppKit;

/// <summary>Base of the data-table read reports; <see cref="TableName"/> is the table's full name.</summary>
public abstract class TableEventArgs : AssetEventArgs
{
    public string TableName { get; private set; } = "";

    protected static T Make<T>(string tableName, string assetName, string errorMessage, object? userData) where T : TableEventArgs, new()
    {
        var args = Make<T>(assetName, errorMessage, userData);
        args.TableName = tableName ?? "";
        return args;
    }

    public override void Clear()
    {
        base.Clear();
        TableName = "";
    }
}

/// <summary>Sent (queued) when a data table was read.</summary>
public sealed class TableLoadedEventArgs : TableEventArgs
{
    public static readonly int EventId = IdOf<TableLoadedEventArgs>();
    public override int Id => EventId;

    public static TableLoadedEventArgs Create(string tableName, string assetName, object? userData) =>
        Make<TableLoadedEventArgs>(tableName, assetName, "", userData);
}

/// <summary>Sent (queued) when a data table could not be read; the message names the table and the line or record.</summary>
public sealed class TableFailedEventArgs : TableEventArgs
{
    public static readonly int EventId = IdOf<TableFailedEventArgs>();
    public override int Id => EventId;

    public static TableFailedEventArgs Create(string tableName, string assetName, string errorMessage, object? userData) =>
        Make<TableFailedEventArgs>(tableName, assetName, errorMessage, userData);
}
