using System.Text.Json;
using KRQFramework;

namespace Framework.Tests.Models;

public sealed class ModelBaseTests
{
    private enum Kind { None = 0, Banner = 3 }

    private sealed class Answer : UKRQModelBase
    {
        public Kind mType;
        public string mPlaceId = "";
        private string secret = "";

        public Answer() { }

        public Answer(int id, string secret)
        {
            m_Id = id;
            this.secret = secret;
        }

        public override int Id => m_Id;
        public string Secret => secret;
        public string Shown => $"{mType}@{mPlaceId}";
    }

    private static string[] Keys(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void The_field_form_writes_fields_only_and_the_mapper_form_adds_the_public_properties()
    {
        var answer = new Answer(7, "s") { mType = Kind.Banner, mPlaceId = "home", ErrorCode = -404 };

        Assert.Equal(["mPlaceId", "mType", "m_Id", "secret"], Keys(answer.Serialization()));
        Assert.Equal(["ErrorCode", "Id", "Secret", "Shown", "mPlaceId", "mType", "m_Id", "secret"], Keys(answer.Serialization2()));

        var back = UKRQModelBase.Create<Answer>(answer.Serialization2())!;
        Assert.Equal((7, "s", Kind.Banner, "home", -404), (back.Id, back.Secret, back.mType, back.mPlaceId, back.ErrorCode));
    }

    [Fact]
    public void A_native_answer_is_read_by_field_name_skipping_unknown_keys()
    {
        var answer = UKRQModelBase.Create<Answer>("""{"mType":3,"mPlaceId":"home","secret":"s","mErrorMessage":"none"}""")!;

        Assert.Equal((Kind.Banner, "home", "s", 0), (answer.mType, answer.mPlaceId, answer.Secret, answer.ErrorCode));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void A_bad_native_answer_gives_no_record_and_is_logged(string text)
    {
        using var log = new LogCapture();

        Assert.Null(UKRQModelBase.Create<Answer>(text));
        Assert.Contains($"Error: Can not read a {nameof(Answer)} record", log.Text);
    }

    [Fact]
    public void Deserialization_makes_a_new_record_from_fields_and_leaves_a_bad_text_to_the_caller()
    {
        var answer = new Answer(1, "mine") { mPlaceId = "shop" };

        var other = answer.Deserialization<Answer>("""{"mPlaceId":"home","secret":"theirs","Shown":"ignored"}""")!;

        Assert.NotSame(answer, other);
        Assert.Equal(("home", "theirs"), (other.mPlaceId, other.Secret));
        Assert.Equal(("shop", "mine"), (answer.mPlaceId, answer.Secret));
        Assert.Throws<JsonException>(() => answer.Deserialization<Answer>("not json"));
    }
}
