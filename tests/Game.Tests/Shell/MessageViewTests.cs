using AppKit;
using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class MessageViewTests : IDisposable
{
    private readonly ShellApp _app = new();

    public MessageViewTests()
    {
        _app.UseShippedForms();
        _app.Host.Require<Localizer>().AddRawString("Toast/NoGold", "Not enough gold");
    }

    public void Dispose() => _app.Dispose();

    private KRQMessageView[] Toasts() => _app.Ui.GetUIForms((int)UIFormId.KRQMessageView)!.Cast<KRQMessageView>().ToArray();

    [Theory]
    [InlineData("a key is read in the current language", "Toast/NoGold", true, "Not enough gold")]
    [InlineData("plain text is shown as it is", "Toast/NoGold", false, "Toast/NoGold")]
    public void A_toast_shows_its_text_and_rises_to_150_in_real_time_then_closes(string name, string message, bool isKey, string shown)
    {
        _app.Stage.Time.TimeScale = 0f;
        KRQMessageView.ShowMessage(message, isKey);
        _app.TickUntil(() => Toasts().Length == 1);
        var toast = Toasts()[0];
        Assert.True(shown == toast.m_messageTxt!.Value, name);
        Assert.Equal(System.Numerics.Vector2.Zero, toast.m_rectTransform!.AnchoredPosition);

        _app.Tick(0.3f);
        // OutQuint: most of the way up after a third of the time, and straight up.
        Assert.InRange(toast.m_rectTransform.AnchoredPosition.Y, 110f, 149f);
        Assert.Equal(0f, toast.m_rectTransform.AnchoredPosition.X);

        _app.Tick(0.8f);
        Assert.Empty(Toasts());
        Assert.Equal("", toast.m_messageTxt.Value);
        Assert.Equal(System.Numerics.Vector2.Zero, toast.m_rectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_second_toast_shows_beside_the_first_and_each_closes_on_its_own_time()
    {
        KRQMessageView.ShowMessage("first", false);
        _app.TickUntil(() => Toasts().Length == 1);
        _app.Tick(0.5f);
        KRQMessageView.ShowMessage("second", false);
        _app.TickUntil(() => Toasts().Length == 2);
        Assert.Equal(["first", "second"], Toasts().Select(t => t.m_messageTxt!.Value).Order());

        _app.Tick(0.7f);
        Assert.Equal(["second"], Toasts().Select(t => t.m_messageTxt!.Value));
    }
}
