using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Parents.Recording;

/// <summary>
/// The capture rules every recorder of the parents' screens shares: the clip's length from the text said, the
/// level meter, and the file a recording is stored in (the escaped name under the recordings folder, which is
/// where the content loader looks for it).
/// </summary>
public static class MicrophoneCapture
{
    public const int Frequency = 44100;
    public const int MeterSamples = 64;
    /// <summary>Sound below this share of the loudest sample counts as silence when trimming.</summary>
    public const float TrimThreshold = 0.05f;
    /// <summary>Seconds of silence kept before and after the sound, so that no syllable is clipped.</summary>
    public const float TrimPadding = 0.2f;

    /// <summary>Whole seconds to record for a text: a tenth of a second per character over two seconds, 2 to 10.</summary>
    public static int Seconds(string? text)
    {
        int n = text?.Length ?? 0;
        float seconds = (n + 20) * 0.1f;
        return Math.Clamp((int)MathF.Round(seconds, MidpointRounding.ToEven), 2, 10);
    }

    /// <summary>
    /// The smoothed level: the peak of the <see cref="MeterSamples"/> samples just behind the write position,
    /// averaged with the previous level. <paramref name="window"/> is the caller's buffer of that size.
    /// </summary>
    public static float Level(AudioClip? clip, int position, float previous, float[] window)
    {
        if (clip is null || clip.samples < window.Length) return previous;
        int offset = Math.Max(0, Math.Min(position - (MeterSamples + 1), clip.samples - MeterSamples));
        clip.GetData(window, offset);
        float peak = 0f;
        foreach (var s in window) peak = Math.Max(peak, s * s);
        return (MathF.Sqrt(peak) + previous) / 2f;
    }

    /// <summary>Below this peak a capture holds no voice (a muted or unplugged microphone).</summary>
    public const float SilencePeak = 0.01f;

    /// <summary>Whether the capture never rose above <see cref="SilencePeak"/>.</summary>
    public static bool IsSilent(AudioClip clip)
    {
        var samples = new float[(long)clip.samples * clip.channels];
        if (samples.Length > 0) clip.GetData(samples, 0);
        foreach (var s in samples)
            if (Math.Abs(s) > SilencePeak) return false;
        return true;
    }

    /// <summary>Where the recording of a word or name lives.</summary>
    public static string PathOf(string name) => ContentManager.GetRecordedClipPath(ContentManager.RecordingName(name));

    /// <summary>
    /// Stores a capture as the recording of <paramref name="name"/>, its silence trimmed, replacing an older one.
    /// False (logged) when the file cannot be written; the older recording then stays as it was.
    /// </summary>
    public static bool Save(AudioClip clip, string name)
    {
        var trimmed = SilenceTrimmer.Trim(clip, TrimThreshold, TrimPadding) ?? clip;
        var path = PathOf(name);
        // Written beside it first, so that a failed write leaves the older recording whole.
        var temp = path + ".tmp.wav";
        try
        {
            FileManager.SaveAudioClip(trimmed, temp);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("MicrophoneCapture :: the recording of '" + name + "' could not be saved: " + ex.Message);
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { Log.Warning("MicrophoneCapture :: " + cleanup.Message); }
            return false;
        }
    }
}
