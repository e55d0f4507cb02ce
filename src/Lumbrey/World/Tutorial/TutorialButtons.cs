/*
 * Passes a finished tap on to TutorialManager, or loads the menu scene directly for the home
 * button, which therefore needs no manager.
 */
using Lumbrey.Engine;

namespace Lumbrey.World.Tutorial;

/// <summary>The tutorial's buttons, told apart by their object's name; each acts when the finger lifts.</summary>
public sealed class TutorialButtons : Behaviour
{
    public const string Next = "ButtonNext";
    public const string Previous = "ButtonPrevious";
    public const string Home = "ButtonHome";

    public void OnPress(bool isDown)
    {
        if (isDown) return;
        // Null before the manager's Start has run and after its destruction; next and previous
        // then do nothing.
        var manager = TutorialManager.Instance;
        switch (gameObject.name)
        {
            case Next:
                manager?.NextScreen();
                break;
            case Previous:
                manager?.PreviousScreen();
                break;
            case Home:
                WorldScenes.Load(WorldScenes.MenuScene, Frame.TransitionType.NONE);
                break;
        }
    }

    /// <summary>
    /// A mouse release over the object takes the same path as a lifted finger.
    /// </summary>
    private void OnMouseUpAsButton() => OnPress(false);
}
