namespace Lumbrey.Engine;

/// <summary>One sound that started playing: clip, the object of the source, game time, whether a one-shot.</summary>
public readonly record struct PlayedSound(string ClipName, string SourceName, float Time, bool OneShot, float Volume);

/// <summary>What the current run has played, in order, for tests; cleared by a new runtime.</summary>
public static class AudioLog
{
    public static IReadOnlyList<PlayedSound> Played => System?.played ?? (IReadOnlyList<PlayedSound>)Array.Empty<PlayedSound>();

    public static IEnumerable<string> ClipNames => Played.Select(p => p.ClipName);

    public static void Clear() => System?.played.Clear();

    private static AudioSystem? System => Runtime.Exists ? Runtime.Current.GetSystem<AudioSystem>() : null;
}
