using System.Text.Json.Serialization;
using KRQFramework;

namespace Framework.Tests.Json;

public sealed class JsonTests
{
    public sealed class Mapped
    {
        private int mHidden;
        public string Visible { get; set; } = "";
        [JsonIgnore] public string Skipped { get; set; } = "";
        [NonSerialized] private int mSkippedField;

        public int Hidden => mHidden;
        public int SkippedField => mSkippedField;

        public static Mapped Make() => new() { mHidden = 4, Visible = "v", Skipped = "s", mSkippedField = 5 };
    }

    [Fact]
    public void The_json_helper_maps_properties_and_non_public_fields_and_skips_ignored_members()
    {
        var helper = new KRQJsonHelper();
        string json = helper.ToJson(Mapped.Make());
        Assert.Equal("""{"Visible":"v","Hidden":4,"SkippedField":5,"mHidden":4}""", json);
        var back = helper.ToObject<Mapped>("""{"Visible":"w","mHidden":6,"Skipped":"s","mSkippedField":7}""")!;
        Assert.Equal(("w", 6, "", 0), (back.Visible, back.Hidden, back.Skipped, back.SkippedField));

        var entry = helper.ToObject<UKRQDictionary>(helper.ToJson(new UKRQDictionary("k", "v")))!;
        Assert.Equal(("k", "v"), (entry.Key, entry.Value));
        Assert.Equal("""{"mList":[{"mKey":"a","mValue":"b"}]}""", helper.ToJson(new UKRQDictionaryData { mList = [new UKRQDictionary("a", "b")] }));

        var error = Assert.Throws<NotSupportedException>(() => helper.ToObject(typeof(Mapped), json));
        Assert.Equal("ToObject(Type objectType, string json)", error.Message);
    }

    [Theory]
    [InlineData("a b&c=d/é", "a%20b%26c%3Dd%2F%C3%A9")]
    [InlineData("Az09-._~", "Az09-._~")]
    [InlineData("", "")]
    public void Url_components_are_percent_encoded_outside_the_unreserved_set(string text, string escaped)
    {
        Assert.Equal(escaped, KRQWebUtility.EscapeString(text));
        Assert.Equal(text, KRQWebUtility.UnescapeString(escaped));
    }
}
