using System.Text.Json;
using KRQFramework;

namespace Framework.Tests.Net;

[Collection(EntrySlotsCollection.Name)]
public sealed class EnvelopeTests : IDisposable
{
    private readonly NetApp _app = new();

    public void Dispose() => _app.Dispose();

    private sealed class Payload
    {
        public int mScore = 3;
        private string mName = "a\"b\\c";
        public string Shown => mName;
    }

    private sealed class RawText(string text)
    {
        public override string ToString() => text;
    }

    private static string Envelope(int index, string data, int gameId = 1, string command = "upload", string player = "", string channel = "desk") =>
        $$"""{"mCommand":"{{command}}","mTimestamp":"{{index}}","mChannelId":"{{channel}}","mData":{{data}},"mDeviceId":"dev-9","mPlayerId":"{{player}}","mAreaId":"0","mVersion":"1.2.3","mGameId":{{gameId}}}""";

    public static TheoryData<string, Func<KRQNetData>, Func<int, string>> Rows => new()
    {
        { "no payload", () => new KRQNetData("upload"), i => Envelope(i, "{}") },
        { "an object, fields only", () => new KRQNetData("upload", new Payload()), i => Envelope(i, """{"mScore":3,"mName":"a\"b\\c"}""") },
        { "a record of the server", () => new KRQNetData("upload", new UploadScoreData(120, 4)), i => Envelope(i, """{"mScore":120,"mCrossId":4,"mType":1}""") },
        { "raw JSON", () => new KRQNetData("upload", new RawText("[1, 2]"), isToJson: false), i => Envelope(i, "[1, 2]") },
        { "raw text that is not JSON", () => new KRQNetData("upload", new RawText("say \"hi\""), isToJson: false), i => Envelope(i, "\"say \\\"hi\\\"\"") },
        { "raw, no payload", () => new KRQNetData("upload", isToJson: false), i => Envelope(i, "{}") },
        { "game id 7", () => new KRQNetData("upload") { GameId = 7 }, i => Envelope(i, "{}", gameId: 7) },
        { "quotes and backslashes", () => new KRQNetData("up\"load\\") { ChannelId = "c\"h" }, i => Envelope(i, "{}", command: "up\\\"load\\\\", channel: "c\\\"h") },
        { "held back", () => new KRQNetData("upload", new Payload(), queue: true), _ => "" },
        { "a foreign address", () => new KRQNetData("upload") { ThirdPartyUrl = true }, _ => "{}" },
        { "a foreign address with a payload", () => new KRQNetData("upload", new UploadScoreData(1, 2)) { ThirdPartyUrl = true }, _ => """{"mScore":1,"mCrossId":2,"mType":1}""" },
        { "a ready envelope", () => new KRQNetData("upload") { SerializedStr = "{\"ready\":1}" }, _ => "{\"ready\":1}" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Envelopes_render_the_nine_members_in_order_with_every_text_encoded(string row, Func<KRQNetData> make, Func<int, string> expected)
    {
        var request = make();

        Assert.True(expected(request.Index) == request.Serialize(), $"{row}: {request.Serialize()}");
    }

    [Fact]
    public void The_player_and_area_of_the_game_go_into_every_envelope()
    {
        KRQNetData.PlayerId = "p\"1";
        KRQNetData.AreaId = 12;
        var request = new KRQNetData("upload");

        var envelope = JsonDocument.Parse(request.Serialize()).RootElement;

        Assert.Equal(("p\"1", "12"), (envelope.GetProperty("mPlayerId").GetString(), envelope.GetProperty("mAreaId").GetString()));
    }

    [Fact]
    public void A_payload_that_is_not_json_is_sent_as_a_string_with_a_warning()
    {
        using var log = new LogCapture();
        new KRQNetData("upload", new RawText("{broken"), isToJson: false).Serialize();

        Assert.Contains("not JSON", log.Text);
    }

    [Fact]
    public void Requests_are_numbered_one_after_the_other_and_answer_id_0()
    {
        var first = new KRQNetData("a");
        var second = new KRQNetData("b");

        Assert.Equal(first.Index + 1, second.Index);
        Assert.Equal(0, first.Id);
    }

    [Fact]
    public void Every_rendering_stamps_the_time_except_a_ready_envelope()
    {
        var request = new KRQNetData("upload");
        var ready = new KRQNetData("upload") { SerializedStr = "{}" };
        long made = request.Time;

        _app.Advance(250);
        request.Serialize();
        ready.Serialize();

        Assert.Equal((made + 250, made), (request.Time, ready.Time));
    }

    [Fact]
    public void A_request_needs_the_platform_and_its_envelope_the_configuration()
    {
        var request = new KRQNetData("upload");
        var platform = KRQGameEntryBase.Platform;
        KRQGameEntryBase.Platform = null;
        try
        {
            Assert.Throws<InvalidOperationException>(() => new KRQNetData("upload"));
        }
        finally
        {
            KRQGameEntryBase.Platform = platform;
        }
        Assert.NotEmpty(request.Serialize());
    }

    [Fact]
    public void An_answer_is_read_into_the_response_by_field_name_and_an_empty_text_keeps_it()
    {
        var request = new KRQNetData("time");
        request.DeSerialize<UKRQStringValue>("""{"mValue":"12:00","mError":0}""");
        request.DeSerialize<UKRQStringValue>("");

        Assert.Equal("12:00", ((UKRQStringValue)request.ResponseData!).Value);
        Assert.Throws<JsonException>(() => request.DeSerialize<UKRQStringValue>("not json"));
    }
}
