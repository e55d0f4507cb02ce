/*
 * Runs the start of the app in a headless runner: the boot scene plays the intro film, and the
 * menu opens when the film ends, is clicked away, is missing or reports that it stopped. Boot
 * loads the first scene and returns a list that goes on collecting scene names, so a test can
 * prove at its end that the menu was loaded once. GameSetup.Register comes first in each test,
 * before the runner is created. The last test covers the launch counter and the transition used
 * when an exercise loads a scene.
 */
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Frame;

public class BootTests
{
    private static List<string> Boot(HeadlessRunner runner)
    {
        var loads = new List<string>();
        // Subscribed before the load so that the boot scene itself is recorded; later loads keep
        // adding to the same list.
        SceneLoader.sceneLoaded += (s, _) => loads.Add(s.name);
        runner.LoadScene(GameSetup.StartScene);
        runner.Step();
        return loads;
    }

    private static FullScreenVideoPlayer? Film(HeadlessRunner runner)
    {
        FullScreenVideoPlayer? found = null;
        // Each visit overwrites the variable, so the search relies on the walk ending as soon as
        // the callback returns true. The variable is null if no object carries the player.
        runner.Runtime.WalkObjects(go => (found = go.GetComponent<FullScreenVideoPlayer>()) is not null);
        return found;
    }

    private static bool Exists(HeadlessRunner runner, string name)
    {
        bool found = false;
        runner.Runtime.WalkObjects(go => found = go.name == name);
        return found;
    }

    [Fact]
    public void The_boot_plays_the_whole_film_awake_and_full_screen_then_opens_the_menu_without_the_overlay()
    {
        GameSetup.Register();
        var runner = new HeadlessRunner();
        var loads = Boot(runner);

        var film = Film(runner);
        Assert.NotNull(film);
        Assert.Equal("videoIntro", film!.clip!.name);
        Assert.True(film.cancellable);
        Assert.True(Screen.fullScreen);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Assert.Equal(VideoManager.FilmBackground, film.GetComponentsInChildren<Camera>().Single().backgroundColor);

        // The film is checked on both sides of its end: 0.1 seconds before it the boot scene is
        // still active, and 0.2 seconds later the menu has taken over.
        runner.StepSeconds(film.clip.length - 0.1f);
        Assert.Equal("SceneBoot", SceneLoader.GetActiveScene().name);
        runner.StepSeconds(0.2f);

        Assert.Equal("SceneMenu", SceneLoader.GetActiveScene().name);
        Assert.Null(Film(runner));
        Assert.Equal(new[] { "SceneBoot", "SceneMenu" }, loads);
        // The overlay object must not exist yet, since this first change of scene does without it.
        Assert.False(Exists(runner, "SceneManager"));
    }

    [Fact]
    public void A_click_skips_the_film_and_the_menu_opens_in_that_frame()
    {
        GameSetup.Register();
        var runner = new HeadlessRunner();
        var loads = Boot(runner);
        runner.Step(10);
        Assert.NotNull(Film(runner));

        // The press alone skips the film, one step later and before the release. The release and
        // 300 further steps must not load the menu a second time.
        runner.PointerDown(300, 300);
        runner.Step();

        Assert.Equal("SceneMenu", SceneLoader.GetActiveScene().name);
        Assert.Null(Film(runner));
        runner.PointerUp();
        runner.Step(300);
        Assert.Equal(new[] { "SceneBoot", "SceneMenu" }, loads);
    }

    [Fact]
    public void A_missing_film_goes_straight_on_to_the_menu()
    {
        GameSetup.Register();
        var runner = new HeadlessRunner();
        Log.SetConsole(false);
        using var log = new LogCapture();
        // The path is set before the first step, so the component starts with the name of a film
        // that does not exist.
        new GameObject("Boot").AddComponent<VideoManager>().path = "noSuchFilm.mp4";

        runner.Step(3);

        Log.SetConsole(true);
        Assert.Equal("SceneMenu", SceneLoader.GetActiveScene().name);
        Assert.Contains(log.Warnings, w => w.Contains("noSuchFilm"));
    }

    [Fact]
    public void The_stop_handler_shows_the_loading_sign_and_opens_the_menu_once()
    {
        GameSetup.Register();
        var runner = new HeadlessRunner();
        var loads = Boot(runner);
        var boot = GameObject.Find("VideoManager")!.GetComponent<VideoManager>()!;
        var sign = boot.LoadingScene!;

        // The message is sent by name, so renaming the handler would break this path without a
        // compile error.
        MessageDispatcher.Send(boot.gameObject, "videoDidStop", null, false, SendMessageOptions.RequireReceiver);
        Assert.True(sign.activeSelf);
        // Many more steps give a second load the chance to show up; the list must still hold two
        // names.
        runner.Step(300);

        Assert.Equal(new[] { "SceneBoot", "SceneMenu" }, loads);
    }

    [Fact]
    public void Every_start_counts_a_launch_before_its_first_scene_and_exercises_leave_through_the_overlay()
    {
        using var folder = new TempDataFolder();
        Log.SetConsole(false);
        GameSetup.Register();
        HeadlessRunner runner = null!;
        // Both runs share one data folder, and a new runner stands for a restart, so the stored
        // count goes from 1 to 2.
        for (int run = 1; run <= 2; run++)
        {
            runner = new HeadlessRunner();
            GameSetup.Start();
            // Read from disk with no step in between, which shows that the count is saved during
            // Start.
            Assert.Equal(run, FileManager.DeserializeData<UserData>(folder.File("DataFile.xml"))!.launchCount);
            Assert.NotNull(GameObject.Find("Timer"));
        }
        // A load asked for through the exercises' loader has to set up the IN_OUT transition.
        ExerciseController.sceneLoader.LoadScene(GameSetup.StartScene, withTransition: true);
        runner.Step();
        Assert.Equal(TransitionType.IN_OUT, SceneManager.Shared.sceneTransition!.type);
        _ = new HeadlessRunner();
        Log.SetConsole(true);
    }
}
