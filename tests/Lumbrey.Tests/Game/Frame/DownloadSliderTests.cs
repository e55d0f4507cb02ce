/*
 * Drives the slide show of the download screen with three slides and three dots, by letting time
 * pass and by calling DoSwipe directly. The test is one continuous sequence, so each check builds
 * on the slide and timer left by the step before. It follows the current slide from 0 to 1 by
 * time, back to 0 and round to 2 by swipes, and on to 0 by time.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Frame;

namespace Lumbrey.Tests.Game.Frame;

/// <summary>The download screen's slide show: timed changes, swipes both ways, wrap-around and the page dots.</summary>
public class DownloadSliderTests
{
    private static readonly Vector3 Center = Vector3.Zero, Left = new(-9, 0, 0), Right = new(9, 0, 0);

    [Fact]
    public void Slides_change_on_time_swipes_go_both_ways_and_a_swipe_during_a_change_is_ignored()
    {
        var runner = new HeadlessRunner(frameSeconds: 0.05f);
        var on = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 1f);
        var off = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 1f);
        var slider = new GameObject("Show").AddComponent<DownloadSlider>();
        (slider.centerPoint, slider.leftPoint, slider.rightPoint, slider.dotOn, slider.dotOff) = (Center, Left, Right, on, off);
        slider.slidesContainer = new GameObject("Slides").transform;
        slider.dotsContainer = new GameObject("Dots").transform;
        for (int i = 0; i < 3; i++)
        {
            var slide = new GameObject("Slide" + i);
            // Slides wait at the right point, and SetParent with true keeps that world position.
            slide.transform.position = Right;
            slide.transform.SetParent(slider.slidesContainer, true);
            new GameObject("Dot" + i).AddComponent<SpriteRenderer>().transform.SetParent(slider.dotsContainer, true);
        }
        // Writes the dots as text, o for lit and a point for unlit, so .o. means that the second
        // slide is shown.
        string Dots() => string.Concat(slider.dots.Select(d => d.GetComponent<SpriteRenderer>()!.sprite == on ? "o" : "."));

        runner.Step();
        Assert.Equal(Center, slider.slides[0].transform.position);
        Assert.Equal("o..", Dots());

        // Despite its name, slideSpeed is the waiting time before a change. SlideSeconds is the
        // length of the change itself, and 0.2 seconds are margin.
        runner.StepSeconds(slider.slideSpeed + DownloadSlider.SlideSeconds + 0.2f);
        Assert.Equal((1, ".o."), (slider.currentSlide, Dots()));
        Assert.Equal(Center, slider.slides[1].transform.position);
        Assert.Equal(Left, slider.slides[0].transform.position);

        // To the right: back to the previous slide, which comes in from the left.
        slider.DoSwipe(new Vector2(3, 0));
        runner.Step();
        Assert.True(slider.sliding);
        // Sent during the change, this opposite swipe must be dropped: the show still ends on
        // slide 0, and slide 1 leaves to the right.
        slider.DoSwipe(new Vector2(-3, 0));
        runner.StepSeconds(DownloadSlider.SlideSeconds + 0.2f);
        Assert.Equal((0, "o..", false), (slider.currentSlide, Dots(), slider.sliding));
        Assert.Equal(Right, slider.slides[1].transform.position);

        // Below the first slide it wraps to the last; the swipe restarted the timer.
        slider.DoSwipe(new Vector2(3, 0));
        // Half a second before the timed change is due, slide 2 must still be showing. The next
        // wait covers that half second, the change and a 0.2 second margin, and wraps from 2 to 0.
        runner.StepSeconds(DownloadSlider.SlideSeconds + slider.slideSpeed - 0.5f);
        Assert.Equal((2, "..o"), (slider.currentSlide, Dots()));
        runner.StepSeconds(DownloadSlider.SlideSeconds + 0.7f);
        Assert.Equal(0, slider.currentSlide);
    }
}
