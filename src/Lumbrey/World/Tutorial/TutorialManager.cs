/*
 * Keeps the index of the shown screen and moves it by one step, after which ActivateScreen brings
 * the screens and the previous button in line with it. The instance registers itself in Start so
 * that the buttons can reach it; Start itself shows no screen.
 */
using Lumbrey.Engine;

namespace Lumbrey.World.Tutorial;

/// <summary>The tutorial's screens, one at a time; past the last one the child goes back to the menu.</summary>
public sealed class TutorialManager : Behaviour
{
    public static TutorialManager? Instance { get; private set; }

    public List<GameObject> mScreens = new();
    public GameObject? mPreviousButton;
    public string mSceneMenu = WorldScenes.MenuScene;
    public int mCurrentScreen;
    public GameObject? mCharacter;
    public Animation? mCharacterAnimation;

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears only its own registration, so destroying an old manager can't drop a newer one.
        if (Instance == this) Instance = null;
    }

    public void NextScreen()
    {
        // With 3 screens, index 2 ends the tutorial; an empty list (0 >= -1) ends it at once.
        if (mCurrentScreen >= mScreens.Count - 1)
        {
            EndTutorial();
            return;
        }
        mCurrentScreen++;
        ActivateScreen();
    }

    public void PreviousScreen()
    {
        if (mCurrentScreen <= 0) return;
        mCurrentScreen--;
        ActivateScreen();
    }

    public void ActivateScreen()
    {
        foreach (var screen in mScreens)
            if (screen != null) screen.SetActive(false);
        if (mCurrentScreen >= 0 && mCurrentScreen < mScreens.Count && mScreens[mCurrentScreen] != null) mScreens[mCurrentScreen].SetActive(true);
        ActivateButtons();
    }

    public void ActivateButtons()
    {
        if (mPreviousButton != null) mPreviousButton.SetActive(mCurrentScreen > 0);
    }

    public void EndTutorial() => WorldScenes.Load(mSceneMenu, Frame.TransitionType.NONE);
}
