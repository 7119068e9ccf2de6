using System.Text.Json;
using KRQFramework;

namespace Framework.Tests.Net;

public sealed class WireFormTests
{
    private static string[] Keys(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal).ToArray();

    public static TheoryData<string, object, string[]> Records => new()
    {
        { "notice", new KRQNoticeData { Id = "n1", Date = 1700000000000, IsReceive = 1 }, ["mContent", "mDate", "mId", "mIsReceive", "mReward", "mSignature"] },
        { "score", new UploadScoreData(50, 3, 2), ["mCrossId", "mScore", "mType"] },
        { "condition", new UKRQCondition { Id = 4, Value = 9 }, ["mId", "mValue"] },
        { "mail", new UKRQMail { Id = "m", Date = "2026-01-01", Receive = 1 }, ["mContent", "mDate", "mId", "mReceive", "mReward", "mTitle", "mType"] },
        { "ranking", new UKRQRankingData { NickName = "Ann", Order = 2 }, ["mCrossId", "mIcon", "mId", "mName", "mOrder", "mScore"] },
        { "int value", new UKRQIntValue(5), ["mError", "mValue"] },
        { "float value", new UKRQFloatValue(0.5f), ["mError", "mValue"] },
        { "string value", new UKRQStringValue("x"), ["mError", "mValue"] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_travel_under_their_field_names_through_both_json_forms(string row, object record, string[] fields)
    {
        var type = record.GetType();
        string fieldForm = JsonSerializer.Serialize(record, type, KRQFieldJson.Options);

        Assert.True(fields.SequenceEqual(Keys(fieldForm)), row);
        var viaMapper = JsonSerializer.Deserialize(fieldForm, type, KRQRecordJson.Options)!;
        var viaFields = JsonSerializer.Deserialize(fieldForm, type, KRQFieldJson.Options)!;
        Assert.Equal(fieldForm, JsonSerializer.Serialize(viaMapper, type, KRQFieldJson.Options));
        Assert.Equal(fieldForm, JsonSerializer.Serialize(viaFields, type, KRQFieldJson.Options));
    }

    [Fact]
    public void The_notice_date_is_a_number_and_the_mail_date_a_text()
    {
        var notice = JsonSerializer.Deserialize<KRQNoticeData>("""{"mDate":1700000000000}""", KRQFieldJson.Options)!;
        var mail = JsonSerializer.Deserialize<UKRQMail>("""{"mDate":"2026-01-01"}""", KRQFieldJson.Options)!;

        Assert.Equal((1700000000000L, "2026-01-01"), (notice.Date, mail.Date));
    }

    [Theory]
    [InlineData("plain", "AZaz09-._~*()", "AZaz09-._~*()")]
    [InlineData("blank and equals", "requestMsg= a", "requestMsg%3d%20a")]
    [InlineData("base64 signs", "ab+/c==", "ab%2b%2fc%3d%3d")]
    [InlineData("reserved", "@&;:<>?\"'/\\!#%$,{}|^[]`", "%40%26%3b%3a%3c%3e%3f%22%27%2f%5c%21%23%25%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("control and non-ASCII", "\t\u007fé中", "%09%7f%c3%a9%e4%b8%ad")]
    public void The_form_body_is_percent_encoded_whole_with_lowercase_digits(string row, string text, string expected)
    {
        Assert.True(expected == KRQWebRequestAgent.Escape(text), row);
    }
}
