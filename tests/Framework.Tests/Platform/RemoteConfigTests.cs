using Framework.Tests.Net;
using KRQFramework;

namespace Framework.Tests.Platform;

[Collection(EntrySlotsCollection.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    private readonly NetApp _app = new(new PlatformComponentBase());

    public void Dispose() => _app.Dispose();

    private PlatformComponentBase Platform => _app.Platform;

    private static string Answer(params (string Key, string Value)[] items) =>
        "{\"mType\":0,\"mValue\":[" + string.Join(",", items.Select(i => $$"""{"mDataType":6,"mSource":1,"mKey":"{{i.Key}}","mValue":"{{i.Value}}"}""")) + "]}";

    [Fact]
    public void Answers_merge_by_key_with_the_later_value_winning()
    {
        Platform.CloudRemoteConfigData(Answer(("a", "1"), ("b", "2"), ("a", "3")));
        Assert.Equal(3, Platform.GetConfigInt("a"));

        Platform.CloudRemoteConfigData(Answer(("a", "4")));
        Platform.CloudRemoteConfigData("not json");

        Assert.Equal((4, "2", UKRQDataType.String), (Platform.GetConfigInt("a"), Platform.GetConfigStr("b"), Platform.GetUKRQFBCData("a")!.mDataType));
    }

    [Fact]
    public void Unknown_keys_read_as_zero_false_and_empty()
    {
        Assert.Equal((0, 0L, 0.0, false, "", "", 0L, (UKRQFBCData?)null),
            (Platform.GetConfigInt("x"), Platform.GetConfigLong("x"), Platform.GetConfigDouble("x"), Platform.GetConfigBool("x"),
             Platform.GetConfigStr("x"), Platform.GetConfigJson("x"), Platform.GetConfigOldLong("x"), Platform.GetUKRQFBCData("x")));
    }

    [Fact]
    public void Typed_reads_each_parse_their_own_type()
    {
        Platform.CloudRemoteConfigData(Answer(("flag", "true"), ("big", "5000000000"), ("empty", ""), ("rate", "0.25")));

        Assert.Equal((0, true), (Platform.GetConfigInt("flag"), Platform.GetConfigBool("flag")));
        Assert.Equal((5000000000L, 5000000000L), (Platform.GetConfigLong("big"), Platform.GetConfigOldLong("big")));
        Assert.Equal((0L, 0L, 0.25), (Platform.GetConfigOldLong("empty"), Platform.GetConfigOldLong("flag"), Platform.GetConfigDouble("rate")));
    }
}
