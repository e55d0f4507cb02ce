using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Exercises.Common;

public abstract partial class WalkingExerciseManager
{
    /// <summary>
    /// The letter families' one-shot: the clip is found through the common loader and played once at the main
    /// camera at full volume; an empty name plays nothing, a missing clip is logged.
    /// </summary>
    public static void PlayOneShot(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var clip = ContentManager.Shared.Load<AudioClip>(name);
        if (clip == null)
        {
            Log.Warning("Sound is null !!!");
            return;
        }
        var cam = Camera.main;
        AudioSource.PlayClipAtPoint(clip, cam != null ? cam.transform.position : System.Numerics.Vector3.Zero, 1f);
    }

    /// <summary>The clip of that name through the common loader, or none (logged by the loader).</summary>
    public static AudioClip? LoadClip(string? name) =>
        string.IsNullOrEmpty(name) ? null : ContentManager.Shared.Load<AudioClip>(name);
}
