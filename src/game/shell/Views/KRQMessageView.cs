using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The short notice toast: it rises from the centre of the screen to 150 reference units above it in
/// real time and closes itself. Several may show at once.</summary>
public sealed class KRQMessageView : UGuiForm
{
    /// <summary>Height the toast ends at, in the canvas's reference units above the centre: the world's
    /// units are the camera's (a few per screen), so a world height would throw the toast off the screen.</summary>
    public const float RiseToY = 150f;
    public const float RiseSeconds = 1f;

    public Node? m_rectTransform;
    public Text? m_messageTxt;

    private Tween? m_tween;

    /// <summary>Opens a toast with <paramref name="message"/>, read as a localisation key when asked.</summary>
    public static void ShowMessage(string message, bool isLocalization)
    {
        if (isLocalization) message = KRQGameEntryBase.Localization?.GetString(message) ?? message;
        KRQGameEntryBase.UI?.OpenUIForm(UIFormId.KRQMessageView, message);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (m_messageTxt is not null) m_messageTxt.Value = userData as string ?? "";
        if (m_rectTransform is null) return;
        m_rectTransform.AnchoredPosition = Vector2.Zero;
        m_tween = m_rectTransform.TweenMoveY(RiseToY, RiseSeconds)
            .WithEase(Ease.OutQuint).InRealTime().WhenDone(() => Close(true));
    }

    public override void Close(bool ignoreFade)
    {
        base.Close(ignoreFade);
        m_tween?.Kill();
        m_tween = null;
        if (m_rectTransform is not null) m_rectTransform.AnchoredPosition = Vector2.Zero;
        if (m_messageTxt is not null) m_messageTxt.Value = "";
    }
}
