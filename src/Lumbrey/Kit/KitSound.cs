using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Short clips played by name by the kit's behaviours: loaded through <see cref="LoadClip"/> and played once
/// at the main camera at full volume.
/// </summary>
public static class KitSound
{
    /// <summary>How a clip is found by name; the game's common resource loader replaces the built-in lookup.</summary>
    public static Func<string, AudioClip?> LoadClip = static name => Lumbrey.Frame.ContentManager.Shared.Load<AudioClip>(name);

    /// <summary>Plays the clip of that name; an empty name plays nothing, a missing clip is logged.</summary>
    public static void Play(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        AudioClip? clip;
        try
        {
            clip = LoadClip(name);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"KitSound :: loading '{name}' failed");
            clip = null;
        }
        if (clip == null)
        {
            Log.Warning("Sound is null !!!");
            return;
        }
        var cam = Camera.main;
        AudioSource.PlayClipAtPoint(clip, cam is null ? Vector3.Zero : cam.transform.position, 1f);
    }
}
