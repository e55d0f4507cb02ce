/*
 * Takes a fraction of the recording's loudest sample as the silence threshold, then drops what
 * lies before the first and after the last louder sample, apart from the padding. The clip
 * overload copies the samples into a list for the list overload, which cuts that list and builds a
 * new clip from it. Nothing is kept between calls.
 */
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Cuts the leading and trailing silence of a recorded clip, keeping some padding around the sound.</summary>
public static class SilenceTrimmer
{
    public static AudioClip? Trim(AudioClip clip, float min, float padding)
    {
        var buffer = new float[(long)clip.samples * clip.channels];
        if (buffer.Length > 0) clip.GetData(buffer, 0);
        if (FileManager.DEBUG) Log.Info(clip.name + " : length " + clip.length + " samples " + clip.samples);
        return Trim(new List<float>(buffer), min, padding, clip.channels, clip.frequency, false, false);
    }

    /// <summary>
    /// Trims <paramref name="samples"/> in place and makes a clip of what is left; null when nothing is left
    /// (a clip needs at least one sample).
    /// </summary>
    public static AudioClip? Trim(List<float> samples, float min, float padding, int channels, int hz, bool _3D, bool stream)
    {
        TrimInPlace(samples, min, padding, hz);
        int frames = samples.Count / Math.Max(1, channels);
        if (frames <= 0)
        {
            Log.Warning("FileManager :: TrimSilence left no samples");
            return null;
        }
        var clip = AudioClip.Create("TempClip", frames, channels, hz, _3D, stream);
        // Only whole frames are copied: 7 values in 2 channels give 3 frames, and the seventh
        // value is dropped.
        clip.SetData(samples.GetRange(0, frames * channels).ToArray(), 0);
        return clip;
    }

    public static void TrimInPlace(List<float> samples, float min, float padding, int hz)
    {
        float peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        // Relative to the peak, so quiet recordings trim like loud ones: peak 0.5 and min 0.1 give
        // 0.05.
        float threshold = peak * min;
        if (FileManager.DEBUG) Log.Info("min leveled to " + threshold + " (max:" + peak + ")");
        int pad = (int)(hz * padding);

        int start = samples.FindIndex(s => Math.Abs(s) > threshold);
        // Nothing exceeds the threshold, as in a silent clip, so the cut leaves at most the last
        // pad entries.
        if (start < 0) start = samples.Count;
        if (FileManager.DEBUG) Log.Info("Start trim at " + start);
        samples.RemoveRange(0, Math.Max(0, start - pad));

        // Indexes refer to the list already cut at the front, so this scan must follow that cut.
        int end = 0;
        for (int i = samples.Count - 1; i >= 1; i--)
        {
            if (Math.Abs(samples[i]) > threshold)
            {
                end = i;
                break;
            }
        }
        if (end < samples.Count - 1)
        {
            int from = Math.Min(end + pad, samples.Count);
            if (FileManager.DEBUG) Log.Info("End trim at " + end + " on " + samples.Count);
            samples.RemoveRange(from, samples.Count - from);
            if (FileManager.DEBUG) Log.Info("Samples count :" + samples.Count);
        }
    }
}
