namespace Lumbrey.Engine;

/// <summary>Turns the bytes of a sound file (WAV or Ogg Vorbis, told apart by their first bytes) into a clip.</summary>
public static class AudioDecoder
{
    /// <summary>The clip, or null and a log line when the bytes are no sound we can read.</summary>
    public static AudioClip? Decode(string name, byte[] file)
    {
        AudioClip? clip;
        string? error;
        if (WavDecoder.LooksLikeWav(file)) clip = WavDecoder.Decode(name, file, out error);
        else if (OggDecoder.LooksLikeOgg(file)) clip = OggDecoder.Decode(name, file, out error);
        else
        {
            clip = null;
            error = "neither a WAV nor an Ogg file";
        }
        if (clip is null) Log.Warning($"AudioClip :: '{name}' can't be read: {error}.");
        return clip;
    }

    /// <summary>Reads and decodes a file; null and a log line when it is missing or unreadable.</summary>
    public static AudioClip? DecodeFile(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"AudioClip :: reading '{path}' failed: {ex.Message}");
            return null;
        }
        return Decode(name, bytes);
    }
}
