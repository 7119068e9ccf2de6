using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Feedback by e-mail: a mail to the configured address with a localised subject and a body that
/// says where it came from.</summary>
public sealed class KRQFeedbackManager
{
    public const string MailToKey = "FeedbackMail";
    public const string SubjectKey = "Feedback/Mail/Subject{0}";
    /// <summary>Eighteen em dashes above the player's text.</summary>
    public static readonly string Rule = new('\u2014', 18);

    private static KRQFeedbackManager? s_instance;

    public static KRQFeedbackManager GetInstance() => s_instance ??= new KRQFeedbackManager();

    /// <summary>The configured feedback address.</summary>
    public string mailTo => KRQGameEntryBase.UKRQConfig?.CustomStr(MailToKey) ?? "";

    public void SendMail(int source) => Stage.Current?.Device.OpenUrl(MailUrl(source));

    /// <summary>"mailto:" with the subject and body escaped as UTF-8, spaces as "%20" (a "+" would reach the mail as is).</summary>
    public string MailUrl(int source)
    {
        string subject = KRQGameEntryBase.Localization?.GetString(UKRQString.Format(SubjectKey, source)) ?? "";
        string body = string.Join('\n', Rule, "MAILTYPE: My Feedback", UKRQString.Format("MAILSOURCE:{0}", source), UKRQString.Format("LEVELTYPE :{0}", 1));
        return UKRQString.Format("mailto:{0}?subject={1}&body={2}", mailTo, Escape(subject), Escape(body));
    }

    private static string Escape(string text) => KRQWebUtility.EscapeString(text).Replace("+", "%20");
}
