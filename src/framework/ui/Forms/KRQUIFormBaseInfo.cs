namespace KRQFramework;

/// <summary>A row of the UI form table: where the form's asset lies and how it opens. The game's row
/// type derives from it and adds the parser.</summary>
public class KRQUIFormBaseInfo : UKRQModelBase
{
    public override int Id => m_Id;
    public string RootName { get; protected set; } = "";
    public string ModuleName { get; protected set; } = "";
    public string AssetName { get; protected set; } = "";
    public string UIGroupName { get; protected set; } = "";
    public bool AllowMultiInstance { get; protected set; }
    public bool PauseCoveredUIForm { get; protected set; }

    /// <summary>The form's asset: under its module of the root, or straight in the UI folder without a module.</summary>
    public string FormAssetName => KRQAssetUtility.GetUIFormAsset(AssetName, ModuleName, RootName);
}
