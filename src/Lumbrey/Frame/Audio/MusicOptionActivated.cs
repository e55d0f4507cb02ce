using Lumbrey.Engine;

namespace Lumbrey.Frame.Audio;

/// <summary>The background-music switch on the music object: the "music" preference decides at start, the parents' corner later.</summary>
public sealed class MusicOptionActivated : Behaviour
{
    public const string MusicPreference = "music";

    public AudioSource? audioSource;

    protected override void Start()
    {
        // Absent means on; the parents' corner writes "True" or "False".
        var music = PlayerPrefs.HasKey(MusicPreference) ? PlayerPrefs.GetString(MusicPreference) : "True";
        UpdateMusic(music == "True");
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
