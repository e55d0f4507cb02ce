/*
 * Drives scenes through a shop test world to check how a child leaves them: by tapping the home
 * button, or by the back key, simulated as Escape. Open prepares the saved state, loads a scene
 * and confirms it is active; the tests then send input, let time pass and compare the active
 * scene's name. Time matters, because the change to the menu is not immediate. The back key tests
 * install a fake alert service before pressing, since the menu answers with a quit dialog.
 */
using System.Numerics;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Tests.Game.World.Shop;

namespace Lumbrey.Tests.Game.Kit;

/// <summary>The home button and the back key of every scene a child reaches, and the menu's quit dialog.</summary>
public class SceneButtonTests
{
    public static readonly TheoryData<string> ChildScenes = new()
    {
        "GameSoundsAndLetters", "GameSightWords", "GameWordsThatRhyme", "GameStartingToRead", "GameTracingLetters", "GameInitialSounds", "SceneStore", "ScenePurchase", "SceneMailBox", "GameShortVowels", "GameShortToLongVowels", "GameWordsFactory", "SceneWordBank", "SceneTutorial", "ScenePictureCards", "GameLearnToBlend",
    };

    /// <summary>A kid with a word (the mailbox shows it) and a word chosen in the store (the purchase sells it).</summary>
    private static ShopWorld Open(string scene)
    {
        // The owned word and the pending purchase are set before the scene opens, so it can find
        // them while loading.
        var world = new ShopWorld();
        world.Own("cap");
        world.State.currentPurchase = "cat";
        world.Open(scene, 0.5f);
        Assert.Equal(scene, ShopWorld.ActiveScene);
        return world;
    }

    [Theory]
    [MemberData(nameof(ChildScenes))]
    public void The_home_button_sits_in_the_top_left_corner_even_when_the_camera_moves_and_opens_the_menu(string scene)
    {
        using var world = Open(scene);
        Assert.Single(EngineObject.FindObjectsOfType<AndroidBackButton>());
        // Moving the camera before the button is located shows that the button follows it: its
        // screen point must still lie within 160 pixels of the left and top edges, with y counting
        // upward.
        Camera.main!.transform.position += new Vector3(4f, 0, 0);
        var home = ShopWorld.Find(SceneButtons.HomeName);
        var at = world.At(home);
        Assert.InRange(at.X, 0f, 160f);
        Assert.InRange(at.Y, Screen.height - 160f, Screen.height);

        world.Tap(home);
        world.Runner.StepSeconds(0.3f);
        Assert.Equal(scene, ShopWorld.ActiveScene); // the click sound, then the transition
        world.Runner.StepSeconds(1f);
        Assert.Equal("SceneMenu", ShopWorld.ActiveScene);
    }

    // The shop's scenes are in the store's tests.
    [Theory]
    [InlineData("GameSoundsAndLetters", "SceneMenu")]
    [InlineData("GameSightWords", "SceneMenu")]
    [InlineData("GameWordsThatRhyme", "SceneMenu")]
    [InlineData("GameStartingToRead", "SceneMenu")]
    [InlineData("GameTracingLetters", "SceneMenu")]
    [InlineData("GameInitialSounds", "SceneMenu")]
    [InlineData("GameShortVowels", "SceneMenu")]
    [InlineData("GameShortToLongVowels", "SceneMenu")]
    [InlineData("GameWordsFactory", "SceneMenu")]
    [InlineData("GameLearnToBlend", "SceneMenu")]
    [InlineData("SceneTutorial", "SceneMenu")]
    [InlineData("ScenePictureCards", "SceneMenu")]
    [InlineData("SceneMenu", "SceneMenu")]
    public void The_back_key_leaves_an_exercise_for_the_menu_and_stays_on_the_menu(string scene, string back)
    {
        using var world = Open(scene);
        Platform.alerts = new FakeAlertService();
        Assert.Single(EngineObject.FindObjectsOfType<AndroidBackButton>());
        world.Runner.PressKey(KeyCode.Escape);
        // A second press while the scene is changing must not upset the change.
        world.Runner.PressKey(KeyCode.Escape);
        world.Runner.StepSeconds(1f);
        Assert.Equal(back, ShopWorld.ActiveScene);
    }

    /// <summary>
    /// The threshold lies between the two rows: a slide of 20 pixels still fires, one of 26
    /// cancels. The pointer returns to its start before the release, so comparing only the press
    /// and release points would miss the slide.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(26f, false)]
    public void A_press_that_slid_past_the_threshold_does_not_fire_even_when_it_comes_back(float slide, bool fires)
    {
        using var world = Open("SceneStore");
        var at = world.At(ShopWorld.Find(SceneButtons.HomeName));
        var runner = world.Runner;
        runner.PointerDown(at.X, at.Y);
        runner.Step();
        runner.PointerMove(at.X + slide, at.Y);
        runner.Step();
        runner.PointerMove(at.X, at.Y);
        runner.Step();
        runner.PointerUp();
        runner.StepSeconds(1.5f);
        Assert.Equal(fires ? "SceneMenu" : "SceneStore", ShopWorld.ActiveScene);
    }

    [Fact]
    public void The_back_key_on_the_menu_asks_first_cancel_stays_and_only_ok_quits()
    {
        using var world = Open("SceneMenu");
        var alerts = new FakeAlertService();
        Platform.alerts = alerts;
        var quits = 0;
        void Quit() => quits++;
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // stay attached after this test.
        Application.quitRequested += Quit;
        try
        {
            world.Runner.PressKey(KeyCode.Escape);
            world.Runner.PressKey(KeyCode.Escape);
            // Two presses give one dialog: the second adds none while the first question is open.
            var asked = Assert.Single(alerts.shown);
            Assert.Equal("Quit", asked.title);
            Assert.Equal(new[] { "OK", "Cancel" }, asked.buttons);
            Assert.Equal(0, quits);

            alerts.Press("Cancel");
            world.Runner.StepSeconds(0.5f);
            Assert.Equal(0, quits);
            Assert.Equal("SceneMenu", ShopWorld.ActiveScene);

            world.Runner.PressKey(KeyCode.Escape);
            // The list keeps the cancelled dialog as well, so 2 means the key asked once more.
            Assert.Equal(2, alerts.shown.Count);
            alerts.Press("OK");
            Assert.Equal(1, quits);
        }
        finally
        {
            Application.quitRequested -= Quit;
        }
    }
}
