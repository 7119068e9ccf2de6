namespace Engine.Tests.Motion;

public class EasingTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)] [InlineData(Ease.OutSine, 0.70711f)] [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)] [InlineData(Ease.OutQuad, 0.75f)] [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)] [InlineData(Ease.OutCubic, 0.875f)] [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)] [InlineData(Ease.OutQuart, 0.9375f)] [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)] [InlineData(Ease.OutQuint, 0.96875f)] [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)] [InlineData(Ease.OutExpo, 0.96875f)] [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397f)] [InlineData(Ease.OutCirc, 0.86603f)] [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.08770f)] [InlineData(Ease.OutBack, 1.08770f)] [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)] [InlineData(Ease.OutElastic, 1.015625f)] [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)] [InlineData(Ease.OutBounce, 0.765625f)] [InlineData(Ease.InOutBounce, 0.5f)]
    public void Midpoint_has_the_curve_value(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)] [InlineData(Ease.InQuad, Ease.OutQuad)] [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)] [InlineData(Ease.InQuint, Ease.OutQuint)] [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)] [InlineData(Ease.InBack, Ease.OutBack)] [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_curve_mirrors_the_in_curve_and_in_out_joins_them(Ease easeIn, Ease easeOut)
    {
        var inOut = easeOut + 1;
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), 1e-4f);
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 1e-4f);
        }
        // Back and elastic use their own in-out constants.
        if (easeIn is not (Ease.InBack or Ease.InElastic))
            Assert.Equal(Easing.Evaluate(easeIn, 0.5f) / 2f, Easing.Evaluate(inOut, 0.25f), 1e-4f);
    }
}
