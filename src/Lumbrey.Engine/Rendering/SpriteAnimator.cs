namespace Lumbrey.Engine;

/// <summary>
/// Steps the sprite of the object's <see cref="SpriteRenderer"/> through <see cref="frames"/> at
/// <see cref="framesPerSecond"/>, looping or once. A run played once ends on its last frame and then calls
/// <see cref="onEnd"/> (a method by name on an object).
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    public List<Sprite> frames = new();
    public float framesPerSecond = 12f;
    public bool loop = true;
    public bool playOnStart = true;
    public MessageBinding? onEnd;

    private SpriteRenderer? target;
    private float elapsed;
    private bool playing;
    private int playFrame = -1;

    public bool isPlaying => playing;
    public int frameIndex { get; private set; }

    /// <summary>Fills <see cref="frames"/> with the sprites of a set whose names start with a prefix, in name order.</summary>
    public void UseFramesFrom(SpriteSet set, string prefix)
    {
        frames.Clear();
        for (int i = 0; i < set.Count; i++)
            if (set[i].name.StartsWith(prefix, StringComparison.Ordinal)) frames.Add(set[i]);
    }

    protected internal override void Start()
    {
        if (playOnStart && !playing) Play();
    }

    public void Play()
    {
        elapsed = 0f;
        frameIndex = 0;
        playing = frames.Count > 0;
        playFrame = Time.frameCount;
        Show();
    }

    public void Stop() => playing = false;

    protected internal override void Update()
    {
        // The frame that started the run shows its first picture for the whole frame.
        if (!playing || frames.Count == 0 || framesPerSecond <= 0f || Time.frameCount == playFrame) return;
        elapsed += Time.deltaTime;
        int step = (int)(elapsed * framesPerSecond + 1e-4f);
        if (!loop && step >= frames.Count)
        {
            frameIndex = frames.Count - 1;
            Show();
            playing = false;
            if (onEnd is { IsSet: true }) onEnd.Invoke();
            return;
        }
        frameIndex = step % frames.Count;
        Show();
    }

    private void Show()
    {
        if (frames.Count == 0) return;
        target ??= GetComponent<SpriteRenderer>();
        if (target != null) target.sprite = frames[Math.Clamp(frameIndex, 0, frames.Count - 1)];
    }
}
