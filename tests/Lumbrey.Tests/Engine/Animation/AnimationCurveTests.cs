/*
 * Checks how an animation curve turns a time into a value: between keys, outside them, under wrap
 * modes and across infinite tangents. Smooth builds the shared three-key curve; the other curves
 * come from the engine's own helpers or constructors. Each test evaluates at chosen times against
 * values worked out by hand.
 */
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The keys are passed out of time order on purpose, so the tests also show that the
    /// constructor sorts them.
    /// </summary>
    private static AnimationCurve Smooth() => new(new Keyframe(1f, 0f), new Keyframe(0f, 0f, 0f, 4f), new Keyframe(2f, 2f, 0f, 0f));

    /// <summary>
    /// At 1.25 the second segment is a quarter done: 3 * 0.0625 - 2 * 0.015625 = 0.15625, times the
    /// rise of 2 gives 0.3125.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)] // first segment: out tangent 4 from (0, 0) to the flat key (1, 0)
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 1f)] // flat tangents: a smooth step, halfway at the middle
    [InlineData(1.25f, 0.3125f)]
    [InlineData(2f, 2f)]
    [InlineData(5f, 2f)]
    public void Hermite_segments_follow_values_and_tangents_and_clamp_outside_the_keys(float time, float expected)
    {
        Assert.Equal(expected, Smooth().Evaluate(time), 5);
    }

    [Fact]
    public void Helpers_and_key_lookups()
    {
        var line = AnimationCurve.Linear(0f, 1f, 2f, 5f);
        Assert.Equal(2f, line.Evaluate(0.5f), 5);
        Assert.Equal(3f, line.Evaluate(1f), 5);
        Assert.Equal(2f, line.lastKeyTime);
        Assert.Equal(7f, AnimationCurve.Constant(0f, 3f, 7f).Evaluate(1.3f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        var curve = Smooth();
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));
        // A time that already has a key is refused with -1; otherwise AddKey returns the new key's
        // index.
        Assert.Equal(-1, curve.AddKey(1f, 9f));
        Assert.Equal(3, curve.AddKey(3f, 9f));
        Assert.Equal(3f, curve.lastKeyTime);
    }

    /// <summary>
    /// Loop takes -0.25 to 0.75 by counting back from the end; PingPong mirrors 1.25 to 0.75 and
    /// runs forwards again at 2.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 2.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.Clamp, 2.5f, 1f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    public void Wrap_modes_repeat_the_keys_past_their_ends(WrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.preWrapMode = mode;
        curve.postWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_left_value_as_a_step()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f, float.PositiveInfinity, 0f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }
}
