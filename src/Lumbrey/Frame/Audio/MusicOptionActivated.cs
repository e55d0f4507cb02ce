using Lumbrey.Engine;

namespace Lumbrey.Frame.Audio;

/// <summary>The background-music switch on the music object: the "music" preference decides at start, the parents' corner later.</summary>
public sealed class MusicOptionActivated : Behaviour
{
    public const string MusicPreference = "music";

    public AudioSource? audioSource;

    protected override void Start() => UpdateMusic(IsMusicOn());

    /// <summary>The stored switch, "True" or "False" in any case; absent means on, and so does a value that is neither (logged).</summary>
    public static bool IsMusicOn()
    {
        if (!PlayerPrefs.HasKey(MusicPreference)) return true;
        var text = PlayerPrefs.GetString(MusicPreference);
        if (bool.TryParse(text, out var on)) return on;
        Log.Warning("MusicOptionActivated :: the music preference '" + text + "' is neither True nor False; the music stays on");
        return true;
    }

    public void UpdateMusic(bool pMusicIsOn)
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource == null)
        {
            Log.Warning("MusicOptionActivated :: '" + gameObject.name + "' has no audio source");
            return;
        }
        if (!pMusicIsOn) audioSource.Pause();
        else if (!audioSource.isPlaying) audioSource.Play();
    }
}
