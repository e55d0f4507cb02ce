/*
 * Drives the touch manager with simulated fingers and a mouse, and checks which button takes a
 * touch, when a release counts as a click, and how slides become swipes. Tests build a TouchStage,
 * place flat or solid probes on it, then press, slide and lift; the stage steps a frame after each
 * of these. Results come from the probes' counters and from the object the manager reports for a
 * finger id. Positions are given in world units and turned into pixels by TouchStage.Px.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit.Touch;

namespace Lumbrey.Tests.Game.Kit.Touch;

/// <summary>Several fingers holding several objects: which object a touch goes to, what counts as a click, swipes.</summary>
public class MultiTouchTests
{
    [Theory]
    [InlineData(false, "High")]
    [InlineData(true, "Low")]
    public void Of_two_overlapping_flat_buttons_the_one_drawn_on_top_takes_the_touch_unless_locked(bool lockTop, string expected)
    {
        var stage = new TouchStage();
        var high = stage.Flat("High", Vector2.Zero, 5);
        var low = stage.Flat("Low", Vector2.Zero, 2);
        // Locking the upper button makes the touch fall through to the lower one instead of being
        // swallowed.
        high.IsLock = lockTop;

        stage.Down(0, TouchStage.Px(0, 0));

        Assert.Equal(expected, stage.manager.GetTouchedObject(0)!.name);
        Assert.Equal(expected == "High", high.pressed);
        Assert.Equal(expected == "Low", low.pressed);
    }

    /// <summary>
    /// The sorting order decides across the two collider kinds: the solid button has 3, so it beats
    /// a flat one at 1 and loses to a flat one at 4, although it stands at a different depth.
    /// </summary>
    [Theory]
    [InlineData(1, "Solid")]
    [InlineData(4, "Flat")]
    public void A_solid_button_takes_the_touch_from_a_flat_one_drawn_below_it(int flatOrder, string expected)
    {
        var stage = new TouchStage();
        stage.Solid("Solid", Vector2.Zero, 3);
        stage.Flat("Flat", Vector2.Zero, flatOrder);

        stage.Down(0, TouchStage.Px(0, 0));

        Assert.Equal(expected, stage.manager.GetTouchedObject(0)!.name);
    }

    [Theory]
    [InlineData(false, 0.04f, 1)]
    [InlineData(false, 0.06f, 0)]
    [InlineData(true, 0.04f, 1)]
    [InlineData(true, 0.06f, 0)]
    public void A_release_clicks_within_a_twentieth_of_the_screen_width_from_the_press(bool mouse, float share, int clicks)
    {
        var stage = new TouchStage();
        // The button is 3 units wide, so 150 pixels reach from its centre to its edge. On a screen
        // 1280 pixels wide the slides are 51.2 and 76.8 pixels, either side of the 64 pixel limit;
        // both end on the button, so distance alone decides the click.
        var button = stage.Flat("Button", Vector2.Zero, 1, size: 3f);
        var from = TouchStage.Px(0, 0);
        var to = from + new Vector2(share * Screen.width, 0);

        // Mouse and finger go through different runner calls but must obey the same limit.
        if (mouse)
        {
            stage.runner.PointerDown(from.X, from.Y);
            stage.runner.Step();
            stage.runner.PointerMove(to.X, to.Y);
            stage.runner.Step();
            stage.runner.PointerUp();
            stage.runner.Step();
        }
        else
        {
            stage.Down(3, from);
            stage.Slide(3, from, to);
            stage.Up(3);
        }

        Assert.Equal(clicks, button.clicks);
        Assert.False(button.pressed);
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_at_once_and_each_clicks_at_its_own_release()
    {
        var stage = new TouchStage();
        var left = stage.Flat("Left", new Vector2(-3, 0), 1);
        var right = stage.Flat("Right", new Vector2(3, 0), 1);
        var extra = stage.Flat("Extra", new Vector2(0, 2), 1);

        stage.Down(0, TouchStage.Px(-3, 0));
        stage.Down(1, TouchStage.Px(3, 0));
        Assert.True(left.pressed && right.pressed);
        Assert.Equal(1, right.FingerId);

        // Lifting the second finger clicks only its own button; the first button stays pressed and
        // has no click yet.
        stage.Up(1);
        Assert.Equal((0, 1), (left.clicks, right.clicks));
        Assert.True(left.pressed);

        // The lifted finger's id comes back while the first finger still holds its button.
        stage.Down(1, TouchStage.Px(0, 2));
        Assert.Same(extra, stage.manager.GetTouchedObject(1));
        Assert.True(extra.pressed);

        stage.Up(0);
        stage.Up(1);
        Assert.Equal((1, 1, 1), (left.clicks, right.clicks, extra.clicks));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_clicking_at_the_press_clicks_once_even_when_the_finger_s_trigger_lands_on_it(bool triggeredOver)
    {
        var stage = new TouchStage();
        var button = stage.Flat("Button", Vector2.Zero, 1);
        button.onTouchDownClick = true;
        button.canBeTriggeredOver = triggeredOver;
        int downs = 0;
        button.OnClickDown += _ => downs++;

        stage.Down(0, TouchStage.Px(0, 0));
        // The extra frames give the trigger-over path time to act on a finger that is already
        // resting on the button. It must not add a second click to the one made at the press.
        stage.runner.Step(3);
        Assert.Equal((1, 1), (button.clicks, downs));
        stage.Up(0);
        Assert.Equal(1, button.clicks);
    }

    [Fact]
    public void A_finger_sliding_onto_a_button_that_allows_it_clicks_it_without_lifting()
    {
        var stage = new TouchStage();
        var button = stage.Flat("Button", new Vector2(3, 0), 1);
        button.canBeTriggeredOver = true;
        button.onTouchDownClick = true;

        stage.Down(0, TouchStage.Px(-3, 0));
        // Twelve frames over 600 pixels give 50 a frame, half the button's width, so the finger
        // cannot jump across it between two frames.
        stage.Slide(0, TouchStage.Px(-3, 0), TouchStage.Px(3, 0), frames: 12);
        stage.runner.Step(2);

        Assert.Equal(1, button.clicks);
        // The click leaves the button unpressed while the finger is still down, and lifting the
        // finger later adds nothing.
        Assert.False(button.pressed);
        stage.Up(0);
        Assert.Equal(1, button.clicks);
    }

    [Fact]
    public void A_finger_that_started_on_nothing_picks_up_a_tagged_object_it_slides_onto()
    {
        var stage = new TouchStage();
        // Both this switch and the Shape tag below are set for the pick-up; the finger holds
        // nothing until it slides over the piece.
        stage.manager.canTouchMove = true;
        var shape = stage.Flat("Piece", new Vector2(3, 0), 1);
        shape.tag = GameTags.Shape;

        stage.Down(0, TouchStage.Px(-3, 0));
        Assert.Null(stage.manager.GetTouchedObject(0));
        stage.Slide(0, TouchStage.Px(-3, 0), TouchStage.Px(3, 0));

        Assert.Same(shape, stage.manager.GetTouchedObject(0));
        Assert.True(shape.pressed);
    }

    [Fact]
    public void Two_fingers_swipe_two_objects_at_once_each_by_its_own_slide_and_a_tap_swipes_nothing()
    {
        var stage = new TouchStage();
        var top = stage.Flat("Top", new Vector2(0, 2), 1);
        var bottom = stage.Flat("Bottom", new Vector2(0, -2), 1);

        stage.Down(0, TouchStage.Px(0, 2));
        stage.Down(1, TouchStage.Px(0, -2));
        for (int i = 1; i <= 8; i++)
        {
            // Both fingers move before the single Step, so the manager sees them in the same
            // frame. Stage.Slide would step after each finger and lose that overlap.
            stage.runner.TouchMove(0, TouchStage.Px(-2f * i / 8, 2).X, TouchStage.Px(0, 2).Y);
            stage.runner.TouchMove(1, TouchStage.Px(1.5f * i / 8, -2).X, TouchStage.Px(0, -2).Y);
            stage.runner.Step();
        }
        stage.runner.TouchUp(0);
        stage.runner.TouchUp(1);
        stage.runner.Step();

        // A swipe is reported in world units: 200 pixels to the left become -2. Assert.Single also
        // proves that a slide of eight frames gives one swipe, at the release.
        Assert.Equal(-2f, Assert.Single(top.swipes).X, 3);
        Assert.Equal(1.5f, Assert.Single(bottom.swipes).X, 3);
        // The slides of 200 and 150 pixels are beyond the click limit, so neither counts as a
        // click.
        Assert.Equal(0, top.clicks + bottom.clicks);

        stage.Down(0, TouchStage.Px(0, 2));
        stage.Up(0);
        // A tap still reaches DoSwipe, with a zero vector. It is at index 1 because the earlier
        // slide holds index 0.
        Assert.Equal(Vector3.Zero, top.swipes[1]);
        Assert.Equal(1, top.clicks);
    }
}
