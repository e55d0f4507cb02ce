/*
 * Ends the blending exercise early for a kid who opened it from the word can, then checks where
 * the camera rests. The time line has to appear first; the steps after it give any leftover glide
 * time to pull the camera away.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.LearnToBlend;

namespace Lumbrey.Tests.Game.Exercises.Reading.LearnToBlend;

/// <summary>The end of the exercise opened from a word: the camera stays on the time line it shows.</summary>
public class LearnToBlendEndTests
{
    [Fact]
    public void Once_the_time_line_shows_the_camera_no_longer_glides_back_to_the_station()
    {
        using var w = new LearnToBlendWorld("can");
        w.WaitFor<Exercise5Level1>();
        // Guards the test: were the station centred at zero, the final position might prove
        // nothing.
        Assert.NotEqual(0f, GameLearnToBlend.StationCentre(1).X);

        w.Controller.ExerciseEnd();
        Assert.True(w.Runner.StepUntil(() => w.Controller.WordTimeLine!.activeSelf, 600), "the time line shows");
        w.Runner.StepSeconds(4f);

        var line = w.Controller.WordTimeLine!.transform.position;
        var camera = Camera.main!.transform.position;
        Assert.True(Math.Abs(camera.X - line.X) < 0.5f && Math.Abs(camera.Y - line.Y) < 0.5f, $"the camera at {camera} looks at the line at {line}");
    }
}
