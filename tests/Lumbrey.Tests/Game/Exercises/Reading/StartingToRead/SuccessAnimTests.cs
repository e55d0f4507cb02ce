/*
 * Checks the move, turn and fade animations that celebrate a read page. On a gap, an animation
 * acts on the picture dropped there; on any other object, it acts on the object itself. Tests set
 * the fields, call Animate and then step the runner, because Animate only prepares and the visible
 * change begins on a later frame or after the delay.
 */
using System.Numerics;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.StartingToRead;

namespace Lumbrey.Tests.Game.Exercises.Reading.StartingToRead;

/// <summary>The celebrations of a read page, on a gap holding its picture or on an object of their own.</summary>
public class SuccessAnimTests
{
    /// <summary>
    /// Gap and picture stand at the same place, the picture a hair apart in depth. DroppedPicture
    /// links them, which lets an animation on the gap reach the picture.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly HeadlessRunner Runner = new();
        public readonly GameObject Gap = new("cat");
        public readonly GameObject Picture = new("cat");
        public readonly SpriteRenderer Face;

        public Stage()
        {
            Gap.transform.localPosition = new Vector3(2, 1, 0);
            Picture.transform.localPosition = new Vector3(2, 1, -0.01f);
            Face = Picture.AddComponent<SpriteRenderer>();
            Gap.AddComponent<WordDestination>().DroppedPicture = Picture.AddComponent<Ex9Picture>();
            Runner.Step();
        }

        public void Dispose() => new HeadlessRunner();
    }

    [Fact]
    public void A_one_point_move_carries_the_picture_from_its_gap_and_a_turn_spins_it_once()
    {
        using var s = new Stage();
        var move = s.Gap.AddComponent<SuccesAnimMove>();
        move.path = new[] { new Vector3(4, 3, -0.01f) };
        var spin = s.Gap.AddComponent<SuccessAnimRotate>();
        spin.zRotation = 1f;
        move.Animate();
        spin.Animate();
        Assert.False(move.moveToPath);
        // A single point is only a destination, so Animate puts the gap's own position in front of
        // it. The start has the gap's depth of 0, not the picture's -0.01.
        Assert.Equal(new[] { new Vector3(2, 1, 0), new Vector3(4, 3, -0.01f) }, move.path);

        s.Runner.Step();
        s.Runner.Step();
        Assert.True(Vector3.Distance(s.Picture.transform.localPosition, new Vector3(2, 1, 0)) < 0.2f, "no jump elsewhere first");
        s.Runner.StepSeconds(0.5f);
        // Midway, the picture must be well turned. The wide range leaves room for easing and for
        // either direction.
        Assert.InRange(s.Picture.transform.localEulerAngles.Z, 90f, 270f);
        s.Runner.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(s.Picture.transform.localPosition, new Vector3(4, 3, -0.01f)) < 1e-3f);
        float z = s.Picture.transform.localEulerAngles.Z % 360f;
        // A finished turn reads just above 0 or just below 360. It looks like no turn at all,
        // which is why the midway check is needed.
        Assert.True(z < 0.5f || z > 359.5f, "one whole turn: " + z);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_fade_on_a_gap_waits_its_delay_then_eases_the_picture_toward_its_end(float from, float to)
    {
        using var s = new Stage();
        var fade = s.Gap.AddComponent<SuccessAnimFade>();
        fade.startFade = from;
        fade.endFade = to;
        fade.fadeSpeed = 3f;
        fade.startDelay = 1f;
        s.Runner.Step();
        fade.Animate();
        s.Runner.StepSeconds(0.9f);
        // At 0.9 of the 1 second delay the picture already has its start value, so in the 0 to 1
        // row it is hidden while it waits.
        Assert.Equal(from, s.Face.color.a);
        s.Runner.StepSeconds(2.5f);
        Assert.True(Math.Abs(s.Face.color.a - to) < 0.05f);
    }

    [Fact]
    public void A_fade_waiting_inactive_hides_its_picture_at_once_and_shows_it_after_its_delay()
    {
        using var s = new Stage();
        var decoration = new GameObject("Star");
        var face = decoration.AddComponent<SpriteRenderer>();
        var fade = decoration.AddComponent<SuccessAnimFade>();
        fade.startFade = 1f;
        fade.endFade = 1f;
        fade.startDelay = 0.5f;
        decoration.SetActive(false);
        s.Runner.Step();

        fade.Animate();
        // The fade runs from 1 to 1, yet the waiting object must be at 0 until its half second is
        // over: still hidden at 0.4, fully shown at 0.6.
        Assert.Equal(0f, face.color.a);
        s.Runner.StepSeconds(0.4f);
        Assert.Equal(0f, face.color.a);
        s.Runner.StepSeconds(0.2f);
        Assert.Equal(1f, face.color.a, 3);
    }

    [Fact]
    public void No_delay_animates_on_the_frame_after_the_preparation()
    {
        using var s = new Stage();
        var spin = s.Gap.AddComponent<SuccessAnimRotate>();
        spin.zRotation = 1f;
        spin.Animate();
        Assert.Equal(0, Tween.Count(s.Picture));
        s.Runner.Step();
        Assert.Equal(1, Tween.Count(s.Picture));
    }
}
