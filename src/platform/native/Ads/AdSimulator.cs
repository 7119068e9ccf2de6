using Engine;

namespace NativeSide;

/// <summary>The simulated ad network. Full-screen kinds show <see cref="AdOverlay"/>, or answer from the
/// script: shown, the app covered ("1"), then the app back ("0") and the outcome. Banners show a strip and
/// answer only their status listener, so a banner never ends a full-screen ad. Other kinds never load.</summary>
internal sealed class AdSimulator(NativeReplies replies, NativeHost host, OverlayKit kit, NativeScript? script, IReadOnlySet<string> noFill)
{
    private BannerStrip? _top, _bottom;
    private (int Kind, string PlaceId)? _scripted;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdOverlay? Overlay { get; private set; }

    public BannerStrip Top => _top ??= BannerStrip.Create(host.Node, kit, top: true);
    public BannerStrip Bottom => _bottom ??= BannerStrip.Create(host.Node, kit, top: false);

    private bool FullScreenShowing => Overlay.IsAlive() || _scripted is not null;

    public bool Check(int kind, string placeId)
    {
        if (noFill.Contains(placeId)) return false;
        if (script is not null) return script.For("checkAd", placeId).Outcome == "ready";
        return !(AdKind.IsFullScreen(kind) && FullScreenShowing);
    }

    public void Show(int kind, string placeId)
    {
        if (AdKind.IsBanner(kind))
        {
            (AdKind.IsTopBanner(kind) ? Top : Bottom).Show(kind, placeId);
            replies.Ad(AnswerMethod.AdStatusListen, kind, NativeStatus.AdShow, placeId);
        }
        else if (!AdKind.IsFullScreen(kind))
        {
            EngineLog.Info($"Ads: {AdKind.Title(kind)} is not simulated on the desktop; it never loads.");
            replies.Ad(AnswerMethod.AdStatusListen, kind, NativeStatus.LoadFailed, placeId);
        }
        else if (FullScreenShowing)
        {
            EngineLog.Warning($"Ads: a full-screen ad is on screen; {AdKind.Title(kind)} at '{placeId}' fails.");
            replies.Ad(AnswerMethod.OnVideoAdReward, kind, NativeStatus.Failed, placeId);
        }
        else ShowFullScreen(kind, placeId);
    }

    /// <summary>Closes a banner (answering its close, shown or not) or the full-screen ad of that kind.</summary>
    public void Close(int kind, string? placeId = null)
    {
        if (AdKind.IsBanner(kind))
        {
            var strip = AdKind.IsTopBanner(kind) ? _top : _bottom;
            if (strip is not null && strip.Kind == kind) strip.Hide();
            replies.Ad(AnswerMethod.AdStatusListen, kind, NativeStatus.Close, placeId ?? strip?.PlaceId ?? "");
        }
        else if (Overlay.IsAlive() && Overlay.Kind == kind) Overlay.End(NativeStatus.Close);
    }

    private void ShowFullScreen(int kind, string placeId)
    {
        replies.Background(covered: true);
        replies.Ad(AnswerMethod.AdStatusListen, kind, NativeStatus.AdShow, placeId);
        replies.Ad(AnswerMethod.OnVideoAdReward, kind, NativeStatus.AdShow, placeId);
        if (script is null)
        {
            Overlay = AdOverlay.Open(host.Node, kit, kind, placeId,
                onClick: () => replies.Ad(AnswerMethod.OnVideoAdReward, kind, NativeStatus.AdClick, placeId),
                onEnd: status => End(kind, placeId, status));
            return;
        }
        _scripted = (kind, placeId);
        var answer = script.For("showAd", placeId);
        int status = answer.Outcome switch { "success" => NativeStatus.Success, "close" => NativeStatus.Close, _ => NativeStatus.Failed };
        host.After(answer.Delay, () => End(kind, placeId, status));
    }

    private void End(int kind, string placeId, int status)
    {
        Overlay = null;
        _scripted = null;
        replies.Background(covered: false);
        replies.Ad(AnswerMethod.OnVideoAdReward, kind, status, placeId);
    }
}
