namespace Lumbrey.Engine;

/// <summary>
/// Loads sound files in the background: the clip is returned at once, not ready, and gets its data on the
/// main thread at the start of a later frame (the audio system polls the finished work). A missing or broken
/// file leaves the clip <see cref="AudioDataLoadState.Failed"/> with a log line.
/// </summary>
public static class AudioClipLoader
{
    /// <summary>Starts loading a "file://" URL or a plain path.</summary>
    public static AudioClip Load(string urlOrPath)
    {
        string? path = FileUrl.ToLocalPath(urlOrPath);
        var clip = AudioClip.Pending(path is null ? FileUrl.ForLog(urlOrPath) : Path.GetFileNameWithoutExtension(path));
        if (path is null)
        {
            Log.Warning($"AudioClipLoader :: '{FileUrl.ForLog(urlOrPath)}' is not a local file address.");
            clip.Fail();
            return clip;
        }
        string name = clip.name;
        var job = new Job(clip, Task.Run(() => AudioDecoder.DecodeFile(path, name)));
        var system = Runtime.Exists ? Runtime.Current.GetSystem<AudioSystem>() : null;
        if (system is null) job.Complete();
        else system.AddLoad(job);
        return clip;
    }

    /// <summary>One background load; <see cref="Complete"/> runs on the main thread.</summary>
    internal sealed class Job
    {
        private readonly AudioClip target;
        private readonly Task<AudioClip?> work;

        public Job(AudioClip target, Task<AudioClip?> work)
        {
            this.target = target;
            this.work = work;
        }

        public bool IsFinished => work.IsCompleted;

        /// <summary>Blocks until the background work is done or the time is up (tests with a virtual clock).</summary>
        public bool Wait(TimeSpan timeout)
        {
            try { return ((Task)work).Wait(timeout); }
            catch (AggregateException) { return true; }
        }

        public void Complete()
        {
            AudioClip? decoded = null;
            try
            {
                decoded = work.GetAwaiter().GetResult();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"AudioClipLoader :: loading '{target.name}' failed");
            }
            if (target.destroyed) return;
            if (decoded is null) target.Fail();
            else target.Fill(decoded.Data, decoded.channels, decoded.frequency);
        }
    }
}
