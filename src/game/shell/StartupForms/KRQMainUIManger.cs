using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Shows the built-in confirm dialog and wait form outside the form manager, one live instance each.</summary>
public static class KRQMainUIManger
{
    public static KRQConfirmForm? KRQConfirmForm { get; private set; }
    public static KRQLoadWaitForm? KRQLoadWaitForm { get; private set; }

    /// <summary>The confirm button only.</summary>
    public static void ShowSingleKRQConfirmForm(string content, Action<bool>? callBack, string sure) =>
        Confirm(content, callBack, sure, KRQStartupTexts.Get(KRQStartupTexts.Cancel), isSingle: false);

    /// <summary>Both buttons: a two-button question must offer its second answer.</summary>
    public static void ShowDoubleKRQConfirmForm(string content, Action<bool>? callBack, string sure, string cancal) =>
        Confirm(content, callBack, sure, cancal, isSingle: true);

    public static void ShowKRQLoadWaitForm(bool show, string? content, float timeOut, Action? complete)
    {
        if (!show)
        {
            if (KRQLoadWaitForm is { IsGone: false } live) live.OnShow(false, null, 0f, null);
            KRQLoadWaitForm = null;
            return;
        }
        if (KRQLoadWaitForm is null or { IsGone: true })
            KRQLoadWaitForm = Make<KRQLoadWaitForm>(GameEntry.BuiltinDataGame?.LoadFormTemplate);
        KRQLoadWaitForm?.OnShow(true, content, timeOut, complete);
    }

    private static void Confirm(string content, Action<bool>? callBack, string sure, string cancel, bool isSingle)
    {
        if (KRQConfirmForm is null or { IsGone: true })
            KRQConfirmForm = Make<KRQConfirmForm>(GameEntry.BuiltinDataGame?.KRQConfirmFormTemplate);
        if (KRQConfirmForm is not { } form) return;
        form.SetText(content, sure, cancel);
        form.InitForm(isSingle, callBack);
    }

    private static T? Make<T>(Node? template) where T : Behaviour
    {
        if (template is null)
        {
            UKRQDebug.LogError($"The built-in template of {typeof(T).Name} is missing.");
            return null;
        }
        return Node.Instantiate(template, KRQGameEntryBase.UI?.InstanceRoot).GetBehaviour<T>();
    }
}
