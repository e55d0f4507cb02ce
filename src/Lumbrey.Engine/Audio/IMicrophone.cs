namespace Lumbrey.Engine;

/// <summary>
/// A sound input. Device names come from <see cref="devices"/>; a null or empty name means the default
/// (first) device. A recording fills a clip from its start; a looping one wraps round to the start.
/// </summary>
public interface IMicrophone
{
    string[] devices { get; }

    /// <summary>Starts recording into a new clip of <paramref name="lengthSec"/> seconds; null when the device is unknown.</summary>
    AudioClip? Start(string? deviceName, bool loop, int lengthSec, int frequency);

    void End(string? deviceName);

    bool IsRecording(string? deviceName);

    /// <summary>The sample frame the recording writes next; 0 when not recording.</summary>
    int GetPosition(string? deviceName);

    /// <summary>Called by the engine at the start of every frame with the frame's game time.</summary>
    void Update(float deltaSeconds);
}
