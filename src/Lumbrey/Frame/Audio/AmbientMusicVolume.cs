using Lumbrey.Engine;

namespace Lumbrey.Frame.Audio;

/// <summary>On a panel: the scene's ambient music is silent while the panel is shown.</summary>
public sealed class AmbientMusicVolume : Behaviour
{
    public AudioSource? ambientMusic;

    protected override void OnEnable()
    {
        if (ambientMusic != null) ambientMusic.volume = 0f;
    }

    protected override void OnDisable()
    {
        if (ambientMusic != null) ambientMusic.volume = 1f;
    }
}
