using AppKit;
using Engine;
using Engine.UI;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Widgets;

[Collection(EntrySlotsCollection.Name)]
public sealed class LocalizedTextTests : IDisposable
{
    private readonly ToolkitApp _app = new();
    private readonly Engine.UI.Text _text;
    private readonly KRQUILocalization _localized;

    public LocalizedTextTests()
    {
        var localizer = _app.Host.Require<Localizer>();
        localizer.AddRawString("score", "Score {0}");
        localizer.AddRawString("many", "{0}{16}");
        localizer.AddRawString("range", "{0}-{1}-{2}-{3}");
        var node = new Node("Label");
        node.SetParent(_app.Canvas);
        _text = node.AddBehaviour<Engine.UI.Text>();
        _localized = node.AddBehaviour<KRQUILocalization>();
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void It_disables_itself_when_it_wakes_and_keeps_its_text()
    {
        Assert.False(_localized.Enabled);
        Assert.Same(_text, _localized.Text);
    }

    [Theory]
    [InlineData("", new object[] { 12, "x" }, "12")]
    [InlineData("", new object[0], "")]
    [InlineData("score", new object[] { 5 }, "Score 5")]
    [InlineData("range", new object[] { 1, 2, 3, 4 }, "1-2-3-4")]
    [InlineData("missing", new object[0], "missing")]
    public void The_text_is_the_key_formatted_with_its_values_or_the_first_value_without_a_key(string key, object[] values, string shown)
    {
        _localized.m_Key = key;
        _localized.m_Values = [.. values];
        _localized.SetText();
        Assert.Equal(shown, _text.Value);
    }

    [Fact]
    public void More_than_sixteen_values_show_the_string_unformatted()
    {
        _localized.m_Key = "many";
        _localized.m_Values = [.. Enumerable.Range(0, 17).Cast<object?>()];
        _localized.SetText();
        Assert.Equal("{0}{16}", _text.Value);
    }

    [Fact]
    public void Setting_the_key_again_without_arguments_keeps_the_earlier_ones()
    {
        _localized.SetKey("score", 5);
        _localized.SetKey("score");
        Assert.Equal("Score 5", _text.Value);
        _localized.SetText(7);
        Assert.Equal("Score 7", _text.Value);
    }

    [Fact]
    public void Arguments_without_a_key_are_refused_and_change_nothing()
    {
        _localized.m_Values = ["kept"];
        _text.Value = "before";
        _localized.SetText(3);
        Assert.Contains("Key is null or empty!", _app.Log.Text);
        Assert.Equal("before", _text.Value);
        Assert.Equal(["kept"], _localized.m_Values);
    }
}
