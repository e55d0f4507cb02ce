namespace Lumbrey.Engine;

/// <summary>The ears of the scene. Its position is not used (all sound is 2D); <see cref="volume"/> scales everything heard.</summary>
public sealed class AudioListener : Behaviour
{
    private static float globalVolume = 1f;

    static AudioListener() => Runtime.Resetting += static () => globalVolume = 1f;

    /// <summary>Global volume, 0 to 1.</summary>
    public static float volume
    {
        get => globalVolume;
        set => globalVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }
}
