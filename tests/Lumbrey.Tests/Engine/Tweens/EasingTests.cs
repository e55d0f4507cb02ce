/*
 * Checks the easing curves at known points, at both ends, and in how their names are parsed.
 * Evaluate is a plain function of curve and time, so no runner or frames are needed; the fallback
 * test also captures the log.
 */
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Tweens;

public class EasingTests
{
    /// <summary>
    /// The names vary in case on purpose, as parsing must ignore it. Values follow the usual
    /// formulas: easeInOutCubic at 0.25 is 4 * 0.25^3 = 0.0625, and easeOutExpo at 0.5 is 1 - 2^-5
    /// = 0.96875.
    /// </summary>
    [Theory]
    [InlineData("linear", 0.5f, 0.5f)]
    [InlineData("easeInOutCubic", 0.5f, 0.5f)]
    [InlineData("easeinoutcubic", 0.25f, 0.0625f)]
    [InlineData("easeInCubic", 0.5f, 0.125f)]
    [InlineData("EASEINOUTQUAD", 0.25f, 0.125f)]
    [InlineData("easeInOutSine", 0.5f, 0.5f)]
    [InlineData("easeInCirc", 0.5f, 0.13397460f)]
    [InlineData("easeOutExpo", 0.5f, 0.96875f)]
    [InlineData("easeInOutExpo", 0.25f, 0.015625f)]
    [InlineData("easeOutBounce", 0.5f, 0.765625f)]
    [InlineData("easeOutBack", 0.5f, 1.0876975f)]
    public void Named_easings_give_the_classic_values(string name, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(Easing.Parse(name), t), 5);
    }

    public static TheoryData<EaseType> AllEasings()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Every_easing_starts_at_0_and_ends_exactly_at_1(EaseType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Catches a curve that reaches 1 only by snapping there at the very end.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        Assert.Equal(ease, Easing.Parse(ease.ToString().ToLowerInvariant()));
    }

    [Fact]
    public void The_default_easing_is_ease_out_expo_and_unknown_names_fall_back_to_it()
    {
        using var log = new LogCapture();
        Assert.Equal(EaseType.easeOutExpo, Easing.Default);
        Assert.Equal(Easing.Default, Easing.Parse("wobbly"));
        Assert.Equal(Easing.Default, Easing.Parse(null));
        // The two fallbacks above log one warning between them, not one each.
        Assert.Single(log.Warnings);
    }
}
