using AppKit;
using KRQFramework;

namespace Framework.Tests.Generic;

public sealed class GenericTests
{
    public sealed class Item
    {
        public int mId;
        public string mName = "";
    }

    [Fact]
    public void A_list_answer_reads_its_error_type_and_items_and_counts_none_when_the_list_is_missing()
    {
        var helper = new KRQJsonHelper();
        var answer = helper.ToObject<UKRQArray<Item>>("""{"mError":3,"mType":2,"mValue":[{"mId":1,"mName":"a"},{"mId":2}]}""")!;
        Assert.Equal((3, 2, 2, "a"), (answer.Error, answer.Type, answer.Count, answer[0].mName));

        var empty = helper.ToObject<UKRQArray<Item>>("""{"mError":0,"mValue":null}""")!;
        Assert.Equal(0, empty.Count);
        Assert.Equal(0, helper.ToObject<UKRQArray<Item>>("""{"mError":0}""")!.Count);
        Assert.Equal(0, new UKRQArray<Item>(null).Count);
    }

    [Fact]
    public void A_list_answer_made_from_a_list_keeps_its_own_copy()
    {
        var items = new List<int> { 1, 2 };
        var answer = new UKRQArray<int>(items);
        items.Add(3);
        Assert.Equal([1, 2], answer.Value!);
        Assert.Equal(2, answer.Count);
    }

    [Fact]
    public void Key_value_answers_and_upload_envelopes_round_trip_under_their_field_names()
    {
        var helper = new KRQJsonHelper();
        string pair = helper.ToJson(new UKRQKeyValue<string, int>("gold", 5));
        Assert.Equal("""{"mKey":"gold","mValue":5,"mError":0}""", pair);
        var back = helper.ToObject<UKRQKeyValue<string, int>>(pair)!;
        Assert.Equal(("gold", 5), (back.Key, back.Value));

        var upload = helper.ToObject<KRQUploadData<Item>>(helper.ToJson(new KRQUploadData<Item>(4, new Item { mId = 9 })))!;
        Assert.Equal((4, 9), (upload.Type, upload.Data.mId));
    }

    private sealed class Counted : UKRQInstance<Counted>
    {
        public static int Made;
        public int InitCalls;
        public bool InitBeforeHandOut;

        private Counted() => Made++;

        public override void InitData()
        {
            InitCalls++;
            InitBeforeHandOut = Made == 1;
        }
    }

    private sealed class Plain
    {
        public static int Made;

        private Plain() => Made++;
    }

    [Fact]
    public void Lazy_singletons_are_made_and_initialised_once_on_first_use()
    {
        var first = Counted.Instance;
        Assert.Same(first, Counted.Instance);
        Assert.Equal((1, 1, true), (Counted.Made, first.InitCalls, first.InitBeforeHandOut));

        Assert.Same(KRQSingleton<Plain>.Instance, KRQSingleton<Plain>.Instance);
        Assert.Equal(1, Plain.Made);
    }

    [Fact]
    public void The_class_factory_makes_framework_classes_by_plain_name_with_fitting_constructors()
    {
        Assert.IsType<KRQJsonHelper>(KRQClassFactory.GetClassByName("KRQJsonHelper"));
        var entry = Assert.IsType<UKRQDictionary>(KRQClassFactory.GetClassByName("UKRQDictionary", ["key", "value"]));
        Assert.Equal(("key", "value"), (entry.Key, entry.Value));
        Assert.Equal(("k", "v"), KRQClassFactory.GetClass<UKRQDictionary>(["k", "v"]) is { } made ? (made.Key, made.Value) : default);
    }

    [Theory]
    [InlineData("")]
    [InlineData("NoSuchClass")]
    [InlineData("KRQFramework.KRQJsonHelper")]
    [InlineData("System.IO.FileInfo")]
    [InlineData("KRQJsonHelper, Framework")]
    [InlineData("UKRQArray`1")]
    [InlineData("UKRQValue")]
    [InlineData("../KRQJsonHelper")]
    [InlineData("KRQGameEntryBase")]
    public void The_class_factory_refuses_any_other_name(string name) =>
        Assert.Throws<ArgumentException>(() => KRQClassFactory.GetClassByName(name));

    [Fact]
    public void The_class_factory_reads_records_from_json_and_answers_none_for_a_broken_text()
    {
        Assert.Equal(7, KRQClassFactory.GetClassByName<Item>("""{"mId":7}""")!.mId);
        Assert.Equal("x", KRQClassFactory.GetClassByJsonMapper<Item>("""{"mName":"x"}""")!.mName);
        Assert.Null(KRQClassFactory.GetClassByJsonMapper<Item>("{broken"));
    }
}
