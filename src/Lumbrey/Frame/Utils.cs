using System.Collections;
using System.Globalization;
using System.Text;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Shared routines: loading and playing voice clips, the list shuffle, timestamps, long log lines.</summary>
public static class Utils
{
    /// <summary>UTF-8 without byte-order mark, bad bytes replaced; the backend client turns bodies and replies with it.</summary>
    public static readonly Encoding UTF8Encoder = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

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

    /// <summary>Shuffles in place, every order equally likely; lists of fewer than two items stay as they are.</summary>
    public static void Shuffle<T>(IList<T>? list)
    {
        if (list is null || list.Count < 2) return;
        for (int i = list.Count; i >= 1; i--)
        {
            int j = Runtime.Exists ? Rng.Range(0, i) : Random.Shared.Next(0, i);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }

    /// <summary>The date (the current UTC time by default) as 18 digits, "yyyyMMddHHmmssffff".</summary>
    public static string GetTimestamp(DateTime? date = null) =>
        (date ?? Clock.UtcNow).ToString("yyyyMMddHHmmssffff", CultureInfo.InvariantCulture);

    /// <summary>Logs a long text in numbered pieces of at most <paramref name="maxLength"/> characters.</summary>
    public static void DebugLongString(string p_Text, int maxLength)
    {
        if (string.IsNullOrEmpty(p_Text)) return;
        if (maxLength <= 0)
        {
            Log.Info("log (1): " + p_Text);
            return;
        }
        int n = 1;
        var rest = p_Text;
        while (rest.Length > maxLength)
        {
            Log.Info("log (" + n++ + "): " + rest[..maxLength]);
            rest = rest[maxLength..];
        }
        if (rest.Length > 0) Log.Info("log (" + n + "): " + rest);
    }

    public static string HighlightSubText(string p_Word, string p_subStr, bool firstOccurenceOnly, string normalTag, string SpecialTag) =>
        ZimbrelUtils.HighlightSubText(p_Word, p_subStr, firstOccurenceOnly, normalTag, SpecialTag);
}
