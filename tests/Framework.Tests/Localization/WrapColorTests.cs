using KRQFramework;

namespace Framework.Tests.Localization;

public sealed class WrapColorTests
{
    [Fact]
    public void Wrapped_text_carries_the_colour_tag() =>
        Assert.Equal("<color=#FFCC00>Gold</color>", KRQWrapColorUtility.WrapColor("Gold", "FFCC00"));
}
