using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Shows one collection picture in a raw image: at once when it is on the device, else after its
/// download, with an optional spinner meanwhile. A texture that arrives for a picture no longer asked for
/// is given back, never shown; the texture shown is given back before the next one and when the loader is
/// disabled. A failed download leaves the spinner turning until the view asks again.</summary>
public sealed class PictureLoader : Behaviour
{
    public RawImage? rawImage;
    public Node? loadingObject;
    /// <summary>Decode at most this size (0: full size); thumbnails keep texture memory small.</summary>
    public int fitWidth;
    public int fitHeight;

    private readonly KRQLoadingSpinner _spinner = new();
    private int m_picid;
    private Action? completeaction;
    private bool _subscribed;
    // Grows with every request, so a texture for an earlier one is recognised when it lands.
    private int _request;
    private Texture? _shown;

    public int PicId => m_picid;
    public Texture? ShownTexture => _shown;
    public bool IsSpinning => _spinner.IsTurning;

    private static KRQPictureComponent? Pictures => GameEntry.KRQPicture;

    private ImageSize? Fit => fitWidth > 0 && fitHeight > 0 ? new ImageSize(fitWidth, fitHeight) : null;

    public void LoadPicture(int picId, bool showLoading = true, Action? complete = null)
    {
        completeaction = complete;
        m_picid = picId;
        int request = ++_request;
        if (Pictures is not { } pictures) return;
        if (pictures.CheckPictureAsset(picId))
        {
            loadingObject?.SetActive(false);
            _spinner.Stop();
            Load(picId, request);
            return;
        }
        _spinner.Show(loadingObject, showLoading);
        rawImage?.Node.SetActive(false);
        Subscribe();
        if (!pictures.CheckPictureIsDownLoading(picId)) pictures.CheckAndDownloadPictureAsset(picId, true);
    }

    public void Hide()
    {
        rawImage?.Node.SetActive(false);
        loadingObject?.SetActive(false);
    }

    public void StartLoadingAnim() => _spinner.Start(loadingObject);

    public void StopLoadingAnim() => _spinner.Stop();

    /// <summary>Only a finished download of the picture asked for counts; the subscription stays, so a later
    /// download of it loads again.</summary>
    public void OnTextureLoaded(object? sender, AppEventArgs e)
    {
        if (e is not KRQPictureDownloadEndEventArgs { isFinish: true } end || end.pictureId != m_picid) return;
        _spinner.Stop();
        Load(m_picid, _request);
    }

    private void Load(int picId, int request) => Pictures?.LoadTexture(picId, texture =>
    {
        if (request != _request || picId != m_picid || !IsActiveAndEnabled || rawImage is null)
        {
            Pictures?.ReleaseTexture(texture);
            return;
        }
        Show(texture);
        loadingObject?.SetActive(false);
        completeaction?.Invoke();
    }, Fit);

    private void Show(Texture texture)
    {
        if (_shown is { } old && !ReferenceEquals(old, texture)) Pictures?.ReleaseTexture(old);
        else if (_shown is not null) Pictures?.ReleaseTexture(texture);
        _shown = texture;
        rawImage!.Texture = texture;
        rawImage.Node.SetActive(true);
    }

    /// <summary>Gives the shown texture back and empties the image (for a loader reused while enabled).</summary>
    public void ReleaseShown()
    {
        if (_shown is { } texture) Pictures?.ReleaseTexture(texture);
        _shown = null;
        if (rawImage is not null) rawImage.Texture = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _spinner.Stop();
        ReleaseShown();
        _request++;
        rawImage?.Node.SetActive(false);
        Unsubscribe();
    }

    private void Subscribe()
    {
        if (_subscribed || KRQGameEntryBase.Event is not { } events) return;
        events.Subscribe(KRQPictureDownloadEndEventArgs.EventId, OnTextureLoaded);
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        KRQGameEntryBase.Event?.Unsubscribe(KRQPictureDownloadEndEventArgs.EventId, OnTextureLoaded);
        _subscribed = false;
    }
}
