using AppKit;
using Engine;

namespace KRQFramework;

public static partial class KRQUIExtensionBase
{
    public static bool HasUIForm(UiManager ui, KRQUIFormBaseInfo info, string? uiGroupName = null)
    {
        string assetName = info.FormAssetName;
        if (string.IsNullOrEmpty(uiGroupName)) return ui.HasUiForm(assetName);
        return ui.GetUiGroup(uiGroupName)?.HasUiForm(assetName) ?? false;
    }

    /// <summary>Whether a form of the id's row is open; false when the id has no row.</summary>
    public static bool HasUIForm(UiManager ui, int uiFormId, string? uiGroupName = null) =>
        InfoOf(uiFormId) is { } info && HasUIForm(ui, info, uiGroupName);

    public static bool IsLoadingUIForm(UiManager ui, KRQUIFormBaseInfo info) => ui.IsLoadingUiForm(info.FormAssetName);

    public static KRQUGuiFormBase? GetUIForm(UiManager ui, KRQUIFormBaseInfo info, string? uiGroupName = null)
    {
        string assetName = info.FormAssetName;
        if (string.IsNullOrEmpty(uiGroupName)) return ui.GetUiForm(assetName) as KRQUGuiFormBase;
        return ui.GetUiGroup(uiGroupName)?.GetUiForm(assetName) as KRQUGuiFormBase;
    }

    public static KRQUGuiFormBase? GetUIFormBase(UiManager ui, int uiFormId, string? uiGroupName = null) =>
        InfoOf(uiFormId) is { } info ? GetUIForm(ui, info, uiGroupName) : null;

    public static UiFormLogic[] GetUIForms(UiManager ui, KRQUIFormBaseInfo info) => ui.GetUiForms(info.FormAssetName);

    /// <summary>Opens the id's form, or answers null: no row, a "Third" form while another has its turn,
    /// or a single-instance form already loading or open. An accepted "Third" open starts that group's turn.</summary>
    public static int? OpenUIForm(UiManager ui, int uiFormId, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(ui);
        if (InfoOf(uiFormId) is not { } info)
        {
            if (UKRQDebug.IsDeBug()) UKRQDebug.LogWarning0("Can not load UI form '" + uiFormId + "' from data table.");
            return null;
        }
        bool third = info.UIGroupName == ThirdGroup;
        if (third && IsShowForm) return null;
        if (OpenUIForm(ui, info, userData) is not { } serialId) return null;
        if (third && ui.GetUiGroup(ThirdGroup) is { } group) BeginThirdTurn(group, serialId);
        return serialId;
    }

    public static int? OpenUIForm(UiManager ui, KRQUIFormBaseInfo info, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(info);
        string assetName = info.FormAssetName;
        if (!info.AllowMultiInstance && (ui.IsLoadingUiForm(assetName) || ui.HasUiForm(assetName))) return null;
        return ui.OpenUiForm(assetName, info.UIGroupName, 0, info.PauseCoveredUIForm, userData);
    }

    public static void CloseUIForm(UiManager ui, int uiFormId)
    {
        if (GetUIFormBase(ui, uiFormId) is { } form) CloseUIForm(ui, form);
        else EngineLog.Warning(UKRQString.Format("Can not close UI form '{0}'", uiFormId));
    }

    /// <summary>The row of the id in the table whose rows are UI form rows (the game's derived rows count).</summary>
    private static KRQUIFormBaseInfo? InfoOf(int uiFormId)
    {
        if (KRQGameEntryBase.DataTable is not { } tables) return null;
        foreach (var table in tables.Tables)
            if (typeof(KRQUIFormBaseInfo).IsAssignableFrom(table.RowType)) return table.GetRow(uiFormId) as KRQUIFormBaseInfo;
        return null;
    }
}
