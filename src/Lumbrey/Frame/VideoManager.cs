using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// The first scene's boot: full screen, the screen kept awake, the intro film (a touch skips it), then the
/// menu, loaded straight through the engine without the transition overlay.
/// </summary>
public sealed class VideoManager : Behaviour
{
    public const string MenuScene = "SceneMenu";
    public static readonly Color FilmBackground = new(109 / 255f, 173 / 255f, 174 / 255f);

    public string path = "videoIntro.mp4";
    public string? nextSceneWithFileData;
    public string? nextSceneWithoutFileData;
    public GameObject? LoadingScene;

    private FullScreenVideoPlayer? film;
    private bool left;

    protected override void Start()
    {
        Screen.fullScreen = true;
        // The engine has no analytics or device statistics of its own to switch off: it records views to the log only.
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        film = FullScreenVideoPlayer.Play(path, AfterVideo, cancellable: true);
        if (film == null) return;
        foreach (var cam in film.GetComponentsInChildren<Camera>()) cam.backgroundColor = FilmBackground;
    }

    /// <summary>Opens the menu in place of this scene.</summary>
    public void AfterVideo()
    {
        if (left) return;
        left = true;
        // Reached by name while the film still runs: the film must not open the menu a second time.
        if (film != null && film.isPlaying) film.Stop();
        SceneLoader.LoadScene(MenuScene);
    }

    public void videoDidStop()
    {
        if (LoadingScene != null) LoadingScene.SetActive(true);
        AfterVideo();
    }
}
