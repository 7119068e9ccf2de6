using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>A play app whose guide component reads the shipped guides, with the guide forms opened for real.</summary>
public sealed class GuideApp : IDisposable
{
    private static readonly int[] s_opened = [(int)UIFormId.KRQGuideView, (int)UIFormId.KRQSpecialGuideView, (int)UIFormId.KRQPropItemGuideView];

    public GuideApp()
    {
        Play = new PlayApp();
        Links = new GuideLinks(() => Play.View?.m_mahjongManager);
        Play.Guide.Links = Links;
        Play.Guide.Log = Log;
        var open = KRQShellSeams.OpenUIForm;
        KRQShellSeams.OpenUIForm = (id, data) => s_opened.Contains(id) ? Play.App.Ui.OpenUIForm(id, data) : open(id, data);
    }

    public PlayApp Play { get; }
    public GuideLinks Links { get; }
    public RecordingLog Log { get; } = new();
    public KRQGuideComponent Guide => Play.Guide;

    public T? Form<T>(UIFormId id) where T : UGuiForm => Play.App.Ui.GetUIForm(id) as T;

    /// <summary>Deals the current guide board as the main procedure's guide start does and lets it slide in.</summary>
    public void StartGuideBoard()
    {
        Play.Gaming.StartGuideGame();
        Play.App.TickUntil(() => Form<KRQGuideView>(UIFormId.KRQGuideView) is { IsOpen: true });
        Play.App.Tick(0.6f);
    }

    public void Dispose() => Play.Dispose();
}
