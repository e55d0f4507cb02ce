namespace Lumbrey.Engine;

/// <summary>
/// Makes the engine's voices heard (the desktop host's sound output). The engine's model runs alone without
/// one: positions, ends and output samples do not depend on a backend.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Called once a frame, after everything of the frame ran, with every live voice.</summary>
    void Sync(IReadOnlyList<AudioVoice> voices);

    /// <summary>Stops every sound and frees what the backend holds.</summary>
    void Shutdown();
}
