using System.Collections;
using AppKit;
using Engine;
using Engine.UI;

namespace KRQFramework;

/// <summary>Finds, opens and closes forms, shows the forms of the group "Third" one at a time, fades a
/// canvas group and loads an image into an image element.</summary>
public static partial class KRQUIExtensionBase
{
    public const string ThirdGroup = "Third";

    /// <summary>Closes the form through the UI component; its close hook ends its "Third" turn.</summary>
    public static void CloseUIForm(UiManager ui, KRQUGuiFormBase uiForm)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(uiForm);
        ui.CloseUiForm(uiForm);
    }

    /// <summary>A routine that fades the group's alpha from its value when the routine starts to
    /// <paramref name="alpha"/> over <paramref name="duration"/> seconds of game time.</summary>
    public static IEnumerator FadeToAlpha(CanvasGroup canvasGroup, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(canvasGroup);
        float from = canvasGroup.Alpha;
        float t = 0f;
        while (t < duration)
        {
            t += canvasGroup.Stage?.Time.DeltaTime ?? 0f;
            canvasGroup.Alpha = Math.Clamp(from + (alpha - from) * Math.Clamp(t / duration, 0f, 1f), 0f, 1f);
            yield return WaitEndOfFrame.Instance;
        }
        canvasGroup.Alpha = alpha;
    }

    /// <summary>Loads a sprite (or a texture, made into a centred sprite) onto the image and then calls
    /// <paramref name="ac"/>; a failed load or another kind of asset changes nothing.</summary>
    public static void ImageLoadAsset(Image img, string filePath, Action? ac)
    {
        ArgumentNullException.ThrowIfNull(img);
        KRQGameEntryBase.Resource?.LoadAsset<Sprite>(filePath, new LoadAssetCallbacks((_, asset, _, _) =>
        {
            var sprite = asset switch
            {
                Sprite s => s,
                Texture texture => Sprite.Whole(texture),
                _ => null,
            };
            if (sprite is null) return;
            try
            {
                img.Sprite = sprite;
                ac?.Invoke();
            }
            catch (Exception ex)
            {
                EngineLog.Error(UKRQString.Format("asset:{1}\nasset as Sprite:{2}\n UpdataImageError = {0}", ex, asset, sprite));
            }
        }, (_, _, _, _) => { }));
    }
}
