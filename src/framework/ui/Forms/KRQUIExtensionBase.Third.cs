using AppKit;
using Engine;

namespace KRQFramework;

public static partial class KRQUIExtensionBase
{
    /// <summary>Forms of the group "Third" waiting for their turn, filled by the queue's owner.</summary>
    public static readonly List<UIShowData> ShowFormList = new();

    private static int? s_showingSerialId;
    private static UiGroup? s_showingGroup;
    private static EventHub? s_watchedEvents;

    /// <summary>True from an accepted by-id open of a "Third" form until that open fails or that form
    /// closes; a turn whose group is gone (the UI torn down) has ended too.</summary>
    public static bool IsShowForm => s_showingSerialId is not null && s_showingGroup?.Node.IsAlive() == true;

    /// <summary>A pending form of the group "Third".</summary>
    public sealed record UIShowData(int Id, string AssetName, int Priority, object? UserData);

    /// <summary>Starts a "Third" turn for an accepted open.</summary>
    private static void BeginThirdTurn(UiGroup group, int serialId)
    {
        s_showingGroup = group;
        s_showingSerialId = serialId;
        if (KRQGameEntryBase.Event is { } events && !ReferenceEquals(events, s_watchedEvents))
        {
            s_watchedEvents?.Unsubscribe(OpenUiFormFailureEventArgs.EventId, OnOpenFailure);
            events.Subscribe(OpenUiFormFailureEventArgs.EventId, OnOpenFailure);
            s_watchedEvents = events;
        }
    }

    /// <summary>The close hook of every form: the form of the current "Third" turn ends it, by whatever
    /// road it closed, and the next waiting form gets its turn.</summary>
    internal static void OnFormClosed(KRQUGuiFormBase form)
    {
        if (form.SerialId != s_showingSerialId || !ReferenceEquals(form.UiGroup, s_showingGroup)) return;
        string name = form.Node.Name;
        if (name.EndsWith(Node.CloneSuffix, StringComparison.Ordinal)) name = name[..^Node.CloneSuffix.Length];
        int queued = ShowFormList.FindIndex(entry => entry.AssetName == name);
        if (queued >= 0) ShowFormList.RemoveAt(queued);
        EndThirdTurn();
    }

    private static void OnOpenFailure(object? sender, AppEventArgs e)
    {
        if (e is OpenUiFormFailureEventArgs failure && failure.SerialId == s_showingSerialId) EndThirdTurn();
    }

    private static void EndThirdTurn()
    {
        s_showingSerialId = null;
        s_showingGroup = null;
        if (ShowFormList.Count > 0 && KRQGameEntryBase.UI is { } ui) OpenUIForm(ui, ShowFormList[0].Id, ShowFormList[0].UserData);
    }
}
