using System.Collections;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Base of every game view. A view whose prefab names a pop-up id reports
/// <see cref="KRQPopupClosedEventArgs"/> once per open, whatever road closes it, so the pop-up sequence
/// never waits for a report that does not come.</summary>
public class UGuiForm : KRQUGuiFormBase
{
    /// <summary>The pop-up id this view reports when it closes; empty for views outside the pop-up sequence.</summary>
    public string m_PopupId = "";

    private bool _popupReported;

    public string PopupId => m_PopupId;

    /// <summary>Sets the shared main font unless <paramref name="font"/> is null.</summary>
    public static void SetMainFont(Font? font)
    {
        if (font is not null) m_MainFont = font;
    }

    /// <summary>Reports this open's pop-up end, once: a button that reports before the close adds nothing.</summary>
    public void ReportPopupClosed()
    {
        if (_popupReported || string.IsNullOrEmpty(m_PopupId)) return;
        _popupReported = true;
        KRQGameEntryBase.Event?.Fire(this, KRQPopupClosedEventArgs.Create(m_PopupId));
    }

    /// <summary>Takes this open's pop-up report away from its close, for a view that hands the report on to the next
    /// one; null when there is none to take.</summary>
    public string? TakePopupReport()
    {
        if (_popupReported || string.IsNullOrEmpty(m_PopupId)) return null;
        _popupReported = true;
        return m_PopupId;
    }

    /// <summary>A routine that waits <paramref name="waitTime"/> seconds and then runs <paramref name="action"/>.</summary>
    public IEnumerator OpenWait(float waitTime, Action? action)
    {
        yield return new WaitSeconds(waitTime);
        action?.Invoke();
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        InitForm();
        // Prefabs name no font: their texts take the shared main font.
        if (m_MainFont is null) return;
        foreach (var text in Node.GetBehavioursInChildren<Text>(includeInactive: true)) text.Font ??= m_MainFont;
    }

    protected override void OnOpen(object? userData)
    {
        _popupReported = false;
        base.OnOpen(userData);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        ReportPopupClosed();
    }
}
