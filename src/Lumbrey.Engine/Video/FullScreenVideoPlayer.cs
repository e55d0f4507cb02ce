using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Shows a film over everything, on a black screen, fitted to the design screen. It ends by itself after the
/// film's length, or on a click or touch when cancellable, and then calls back once. The film runs in real
/// time (pausing the game does not stop it).
/// </summary>
public sealed class FullScreenVideoPlayer : Behaviour
{
    private Action? finished;
    private SpriteRenderer? screen;
    private Sprite[] sprites = Array.Empty<Sprite>();
    private int shown = -1;
    private bool done;

    /// <summary>Plays a film's sound clip; the audio system sets it. Without it films are silent.</summary>
    public static Action<string>? playAudio { get; set; }

    public VideoClip? clip { get; private set; }
    public bool cancellable { get; private set; }
    public float time { get; private set; }
    public bool isPlaying => !done;

    /// <summary>
    /// Starts a film by name ("videoIntro" or "videoIntro.mp4"). A missing film is logged and counts as ended:
    /// <paramref name="onFinished"/> then runs on the next frame, so the game goes on.
    /// </summary>
    public static FullScreenVideoPlayer? Play(string name, Action? onFinished, bool cancellable = true)
    {
        var clip = VideoClip.Load(name);
        if (clip is null)
        {
            if (onFinished is not null) MainThread.Post(onFinished);
            return null;
        }
        var root = ScreenOverlay.Create("FullScreenVideo", 20000f, CameraClearFlags.SolidColor, Color.black);
        var player = root.AddComponent<FullScreenVideoPlayer>();
        player.clip = clip;
        player.cancellable = cancellable;
        player.finished = onFinished;
        player.sprites = clip.frames.Select(static f => Sprite.Create(f, 1f)).ToArray();
        player.screen = ScreenOverlay.Box(root, "Frame", Fit(clip.frames[0]), Color.white, 0);
        player.ShowFrame(0);
        if (clip.audioClip is { } audio)
        {
            if (playAudio is not null) playAudio(audio);
            else Log.Info($"FullScreenVideoPlayer :: no audio player; '{audio}' is not played.");
        }
        return player;
    }

    /// <summary>Ends the film now and calls back.</summary>
    public void Stop() => Finish();

    protected internal override void Update()
    {
        if (done) return;
        if (cancellable && Input.GetMouseButtonDown(0))
        {
            Finish();
            return;
        }
        time += Time.unscaledDeltaTime;
        if (time >= clip!.length - 1e-4f)
        {
            Finish();
            return;
        }
        ShowFrame(clip.FrameIndexAt(time));
    }

    protected internal override void OnDestroy()
    {
        // Destroyed from outside (a scene change): still tell the caller once.
        Finish();
    }

    private void ShowFrame(int index)
    {
        if (index == shown || screen is null) return;
        shown = index;
        var frame = clip!.frames[index];
        screen.sprite = sprites[index];
        var fit = Fit(frame);
        screen.transform.localScale = new Vector3(fit.width / frame.width / 100f, fit.height / frame.height / 100f, 1f);
    }

    /// <summary>The largest rectangle of the frame's shape that fits the design screen, centred.</summary>
    private static Rect Fit(Texture2D frame)
    {
        float scale = Math.Min((float)DisplayState.DesignWidth / frame.width, (float)DisplayState.DesignHeight / frame.height);
        float w = frame.width * scale, h = frame.height * scale;
        return new Rect((DisplayState.DesignWidth - w) / 2f, (DisplayState.DesignHeight - h) / 2f, w, h);
    }

    private void Finish()
    {
        if (done) return;
        done = true;
        if (IsAttached && gameObject) Destroy(gameObject);
        var callback = finished;
        finished = null;
        try { callback?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "Film end callback failed"); }
    }
}
