using AppKit;
using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class FeedbackMailTests : IDisposable
{
    private readonly ShellApp _app = new();

    public FeedbackMailTests()
    {
        _app.Host.Require<UKRQConfigComponent>().CustomDic![KRQFeedbackManager.MailToKey] =
            new UKRQGroup(DataType.String, KRQFeedbackManager.MailToKey, "help@mahjong.test", "");
        _app.Host.Require<Localizer>().AddRawString("Feedback/Mail/Subject1", "Feedback + ideas for Mahjong");
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void The_mail_goes_to_the_configured_address_with_the_subject_and_body_escaped_and_spaces_as_percent_20()
    {
        string url = KRQFeedbackManager.GetInstance().MailUrl(1);

        Assert.StartsWith("mailto:help@mahjong.test?subject=", url);
        Assert.DoesNotContain("+", url);
        Assert.DoesNotContain(" ", url);
        Assert.Contains("subject=Feedback%20%2B%20ideas%20for%20Mahjong&", url);
        // Eighteen em dashes as UTF-8, then the three lines, with line feeds between and none after the last.
        string dashes = string.Concat(Enumerable.Repeat("%E2%80%94", 18));
        Assert.EndsWith("&body=" + dashes + "%0AMAILTYPE%3A%20My%20Feedback%0AMAILSOURCE%3A1%0ALEVELTYPE%20%3A1", url);
        Assert.Equal("——————————————————\nMAILTYPE: My Feedback\nMAILSOURCE:1\nLEVELTYPE :1",
            Uri.UnescapeDataString(url[(url.IndexOf("&body=", StringComparison.Ordinal) + 6)..]));
    }

    [Fact]
    public void The_settings_feedback_button_opens_the_mail_through_the_device()
    {
        KRQFeedbackManager.GetInstance().SendMail(1);
        Assert.Contains(_app.Log.At(LogLevel.Info), l => l.Contains("Open URL (logged only): mailto:help@mahjong.test?subject="));
    }

    [Fact]
    public void A_login_record_carries_its_phase_and_data_and_clearing_it_changes_nothing()
    {
        var data = new object();
        var args = KRQLoginEventArgs.Create(LoginEventType.ShowHome, data);
        args.Clear();
        Assert.Equal((LoginEventType.ShowHome, data), (args.EventType, args.UserData));
        Assert.Equal(14, (int)LoginEventType.ShowHome);
    }
}
