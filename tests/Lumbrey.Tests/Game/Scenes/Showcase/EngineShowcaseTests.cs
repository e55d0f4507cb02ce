/*
 * Runs the EngineShowcase scene headless and checks engine features through what its objects do.
 * Start loads the scene afresh for each test; one test then drags with the simulated pointer,
 * while the other only lets time pass and reads positions and animator states.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.Testing;
using Lumbrey.Scenes.Showcase;

namespace Lumbrey.Tests.Game.Scenes.Showcase;

/// <summary>The engine showcase works as a child would use it, headless.</summary>
public class EngineShowcaseTests
{
    /// <summary>
    /// The two frames let the scene's objects start before a test looks them up or measures them.
    /// </summary>
    private static HeadlessRunner Start()
    {
        GameSetup.Register();
        var runner = new HeadlessRunner();
        runner.LoadScene("EngineShowcase");
        runner.Step(2);
        return runner;
    }

    [Fact]
    public void Dragging_the_apple_onto_the_basket_enters_the_zone_and_dragging_it_away_leaves_it()
    {
        var runner = Start();
        var apple = GameObject.Find("Apple")!;
        var basket = GameObject.Find("Basket")!;
        var zone = basket.GetComponent<ShowcaseDropZone>()!;
        // Both screen points are taken before the drag, because the apple's own point moves with
        // it and the way back needs the old one.
        var from = runner.ScreenPointOf(apple.transform.position);
        var to = runner.ScreenPointOf(basket.transform.position);

        runner.Drag(from, to, frames: 20);
        Assert.Equal(1, zone.inside);
        // The comparison is made in screen space with a tolerance of 2, so small rounding between
        // world and screen does not fail it.
        Assert.True(Vector2.Distance(to, runner.ScreenPointOf(apple.transform.position)) < 2f, "the apple follows the finger");

        runner.Drag(to, from, frames: 20);
        Assert.Equal(0, zone.inside);
    }

    [Fact]
    public void The_guide_arrives_the_balloon_plays_backwards_and_the_star_is_excited()
    {
        var runner = Start();
        var balloon = GameObject.Find("Balloon")!;
        // The height is read before time passes, as the reference for the sinking.
        float startY = balloon.transform.position.Y;
        runner.StepSeconds(0.5f);
        Assert.True(balloon.transform.position.Y < startY, "played backwards, the rise clip sinks first");

        // With the half second above, 2 seconds have passed by the time the guide and the star are
        // checked.
        runner.StepSeconds(1.5f);
        Assert.Equal(-4.4f, GameObject.Find("Guide")!.transform.position.X, 3);
        var star = GameObject.Find("Star")!.GetComponent<Animator>()!;
        Assert.True(star.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Excited"));
        // Clearing the flag must bring the star back to Calm within half a second.
        star.SetBool("Excited", false);
        runner.StepSeconds(0.5f);
        Assert.True(star.GetCurrentAnimatorStateInfo(0).IsName("Calm"));
    }
}
