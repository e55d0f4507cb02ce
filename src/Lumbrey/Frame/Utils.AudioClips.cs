using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

public static partial class Utils
{
    /// <summary>
    /// Finds a clip by name through the content loader and waits (up to <paramref name="timeout"/> seconds of
    /// frame time) until it is ready: a parents' recording arrives a little after it is found. Hands the clip to
    /// <paramref name="callback"/>: null when the name is not found or the recording could not be read, and
    /// possibly still unready after a time-out.
    /// </summary>
    public static IEnumerator LoadAudioClip(string content, Action<AudioClip?>? callback, float timeout)
    {
        var clip = ContentManager.Shared.Load<AudioClip>(content);
        float elapsed = 0f;
        while (clip != null && !clip.isReadyToPlay && clip.loadState != AudioDataLoadState.Failed && elapsed < timeout)
        {
            elapsed += Time.deltaTime;
            yield return null;
        }
        if (elapsed > timeout) Log.Warning("Utils :: LoadAudioClip :: timeout");
        // A recording that failed to decode would only play as silence; the loader has said why.
        if (clip != null && clip.loadState == AudioDataLoadState.Failed) clip = null;
        callback?.Invoke(clip);
    }

    /// <summary>
    /// Waits (up to <paramref name="timeout"/> seconds) until the source's clip is ready, then plays it as plain 2D
    /// sound, ready or not. Ends when playback starts, not when it ends; a source without a clip plays nothing.
    /// </summary>
    public static IEnumerator PlayAudioClip(AudioSource audio, float timeout)
    {
        if (audio == null || audio.clip == null) yield break;
        float elapsed = 0f;
        while (audio && audio.clip != null && !audio.clip.isReadyToPlay && elapsed < timeout)
        {
            elapsed += Time.deltaTime;
            yield return null;
        }
        if (!audio || audio.clip == null) yield break;
        audio.spatialBlend = 0f;
        audio.Play();
    }
}
