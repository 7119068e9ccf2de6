using AppKit;
using Engine;
using Engine.UI;

namespace KRQFramework;

public static partial class UIUtils
{
    // The newest network request of each image: an older answer never lands over a newer address.
    private static readonly Dictionary<Image, long> s_netRequest = new(ReferenceEqualityComparer.Instance);

    /// <summary>Downloads a picture onto the image (disabled until it lands). An empty address, a failed request
    /// or a body that is no picture calls <paramref name="onFail"/>; the image then stays disabled. The texture
    /// belongs to the image: it is freed when a newer network picture replaces it or the image is destroyed. Per
    /// image only the newest call lands or fails; an older one is dropped, its texture freed.</summary>
    public static void GetNetImage(string? url, Image? uiImage, Action<Sprite>? onSucceed = null, Action? onFail = null, bool isCenterPivot = false)
    {
        bool hasTarget = uiImage is not null;
        long serial = 0;
        if (uiImage.IsAlive())
        {
            SpriteTarget.Hide(uiImage);
            s_netRequest[uiImage] = serial = ++s_requestSerial;
        }
        if (UKRQStringExt.IsNullOrEmpty(url))
        {
            Forget(uiImage, serial);
            onFail?.Invoke();
            return;
        }
        if (KRQGameEntryBase.WebRequest is null)
        {
            UKRQDebug.Error($"GetNetImage: '{url}' is not requested: there is no web request component.");
            Forget(uiImage, serial);
            onFail?.Invoke();
            return;
        }
        bool Current() => !hasTarget || (uiImage.IsAlive() && Forget(uiImage, serial));
        KRQNetService.Instance.CustomRequest(new KRQCustomWebRequest(url!,
            answer =>
            {
                bool current = Current();
                if (hasTarget && !current) return;
                if (NetSprite(url!, answer.GetWebResponseBytes(), isCenterPivot) is not { } sprite)
                {
                    onFail?.Invoke();
                    return;
                }
                if (uiImage.IsAlive())
                {
                    NetImageTexture.On(uiImage).Hold(sprite.Texture);
                    uiImage.Sprite = sprite;
                    SpriteTarget.Show(uiImage);
                }
                onSucceed?.Invoke(sprite);
            },
            _ =>
            {
                if (Current()) onFail?.Invoke();
            }));
    }

    /// <summary>As the core form; a failure (or an empty address) calls <paramref name="onFail"/>, then shows the
    /// style-1 sprite file <paramref name="defaultImage"/> at its set size.</summary>
    public static void GetNetImage(string? url, Image? uiImage, string defaultImage, Action<Sprite>? onSucceed = null, Action? onFail = null,
        bool isCenterPivot = false) =>
        GetNetImage(url, uiImage, onSucceed, () =>
        {
            onFail?.Invoke();
            ReplaceUIImage(uiImage, defaultImage, false, 1);
        }, isCenterPivot);

    /// <summary>As the core form, falling back to the sprite of an atlas under the root.</summary>
    public static void GetNetImage(string? url, Image? uiImage, string defaultAltas, string defaultImage, Action<Sprite>? onSucceed = null,
        Action? onFail = null, string rootName = DefaultRoot, bool isCenterPivot = false) =>
        GetNetImage(url, uiImage, onSucceed, () =>
        {
            onFail?.Invoke();
            ReplaceImageInAtlas(uiImage, defaultAltas, defaultImage, false, rootName);
        }, isCenterPivot);

    /// <summary>True (and forgotten) when the call is still the image's newest network request.</summary>
    private static bool Forget(Image? image, long serial) =>
        image is not null && s_netRequest.TryGetValue(image, out long newest) && newest == serial && s_netRequest.Remove(image);

    private static Sprite? NetSprite(string url, byte[] body, bool isCenterPivot)
    {
        var stage = CurrentStage();
        if (stage.Backend.Images.Decode(body, out var error) is not { } picture)
        {
            UKRQDebug.Error($"GetNetImage: the answer of '{url}' is not a picture: {error}");
            return null;
        }
        var texture = Texture.FromImage(stage.Backend.Graphics, picture, url);
        return new Sprite(texture, new TextureRegion(0, 0, texture.Width, texture.Height), "", 100f)
        {
            Pivot = isCenterPivot ? new System.Numerics.Vector2(0.5f, 0.5f) : System.Numerics.Vector2.Zero,
        };
    }
}

/// <summary>Keeps the network texture an image shows, and frees it when a newer one replaces it or the image goes.</summary>
internal sealed class NetImageTexture : Behaviour
{
    private Texture? _texture;

    public static NetImageTexture On(Image image) => image.Node.GetBehaviour<NetImageTexture>() ?? image.Node.AddBehaviour<NetImageTexture>();

    public void Hold(Texture texture)
    {
        if (!ReferenceEquals(_texture, texture)) _texture?.Dispose();
        _texture = texture;
    }

    protected override void OnDestroy()
    {
        _texture?.Dispose();
        _texture = null;
    }
}
