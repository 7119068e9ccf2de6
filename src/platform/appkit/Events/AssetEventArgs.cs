namespace AppKit;

/// <summary>Base of the records that report an asset read by a component: the asset name, the error
/// message of a failure (empty on success) and the user data of the request.</summary>
public abstract class AssetEventArgs : AppEventArgs
{
    public string AssetName { get; private set; } = "";
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    protected static T Make<T>(string assetName, string errorMessage, object? userData) where T : AssetEventArgs, new()
    {
        var args = ReferencePool.Acquire<T>();
        args.AssetName = assetName ?? "";
        args.ErrorMessage = errorMessage ?? "";
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        AssetName = ErrorMessage = "";
        UserData = null;
    }
}
