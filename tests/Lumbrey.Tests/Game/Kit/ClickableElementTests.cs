/*
 * Presses, moves and releases a simulated pointer over a ScriptClickableElement and reads what a
 * KitListener heard. Button builds the element at the world origin with the stage's listener as
 * target, and the tests vary the event, the growth and the way the target is found. Input is
 * queued on the runner and takes effect when a frame is stepped, so the order of pointer calls and
 * steps matters.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>A clickable element calls its handler by name on the chosen pointer event and grows while pressed.</summary>
public class ClickableElementTests
{
    /// <summary>
    /// The collider spans 2 by 2 units about the origin, so a press at the screen point of
    /// Vector3.Zero hits it. One frame is stepped before the element is handed over.
    /// </summary>
    private static (KitStage stage, ScriptClickableElement element) Button(MouseInteraction interaction, float grow = 0f)
    {
        var stage = new KitStage();
        var go = new GameObject("Speaker");
        go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 1);
        var element = go.AddComponent<ScriptClickableElement>();
        element.function = "Clicked";
        element.target = stage.listener.gameObject;
        element.interaction = interaction;
        element.scaleOnClick = grow;
        stage.runner.Step();
        return (stage, element);
    }

    [Theory]
    [InlineData(MouseInteraction.OnMouseDown, false, true)]
    [InlineData(MouseInteraction.OnMouseUp, false, true)]
    [InlineData(MouseInteraction.OnMouseUp, true, true)]
    [InlineData(MouseInteraction.OnMouseUpAsButton, false, true)]
    [InlineData(MouseInteraction.OnMouseUpAsButton, true, false)]
    public void The_handler_is_called_by_name_once_on_its_event(MouseInteraction interaction, bool releaseAway, bool sent)
    {
        var (stage, _) = Button(interaction);
        var centre = stage.Screen(Vector3.Zero);
        stage.runner.PointerDown(centre.X, centre.Y);
        stage.runner.Step();
        // After the press alone the down event must have been sent and the two release events must
        // not.
        Assert.Equal(interaction == MouseInteraction.OnMouseDown, stage.listener.heard.Count == 1);
        // This point is off the element, which separates the two release events: OnMouseUp still
        // fires after leaving it, OnMouseUpAsButton does not.
        if (releaseAway) stage.runner.PointerMove(1200, 700);
        stage.runner.Step();
        stage.Release();
        Assert.Equal(sent ? new[] { "click:Speaker" } : Array.Empty<string>(), stage.listener.heard);
    }

    [Fact]
    public void A_pressed_element_grows_and_shrinks_back_even_when_switched_off_meanwhile()
    {
        var (stage, element) = Button(MouseInteraction.OnMouseUpAsButton, grow: 0.2f);
        var centre = stage.Screen(Vector3.Zero);
        stage.runner.PointerDown(centre.X, centre.Y);
        stage.runner.Step();
        Assert.Equal(1.2f, element.transform.localScale.X, 4);

        // Switched off between press and release: the size must still go back from 1.2 to 1, but
        // the handler must not be called. The full click below then neither grows the element nor
        // calls anything.
        element.isClickable = false;
        stage.Release();
        Assert.Equal(Vector3.One, element.transform.localScale);
        Assert.Empty(stage.listener.heard);

        stage.runner.Click(centre.X, centre.Y);
        Assert.Equal(Vector3.One, element.transform.localScale);
        Assert.Empty(stage.listener.heard);
    }

    [Fact]
    public void A_tagged_target_is_looked_up_at_each_click()
    {
        Tags.Define("InstructionManager");
        var (stage, element) = Button(MouseInteraction.OnMouseDown);
        // The tag wins over the target that Button set, so the stage's listener hears nothing.
        element.gameObjectTag = "InstructionManager";
        var first = new GameObject("First").AddComponent<KitListener>();
        first.gameObject.tag = "InstructionManager";
        var centre = stage.Screen(Vector3.Zero);

        stage.runner.Click(centre.X, centre.Y);
        // The tag moves from the first listener to the second between the clicks; a target
        // remembered from the first click would make the first listener hear twice.
        first.gameObject.tag = Tags.Untagged;
        var second = new GameObject("Second").AddComponent<KitListener>();
        second.gameObject.tag = "InstructionManager";
        stage.runner.Click(centre.X, centre.Y);

        Assert.Equal(new[] { "click:Speaker" }, first.heard);
        Assert.Equal(new[] { "click:Speaker" }, second.heard);
        Assert.Empty(stage.listener.heard);
    }
}
