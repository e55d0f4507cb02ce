namespace Lumbrey.Engine;

/// <summary>Reads printed codes (QR and the common 1D and 2D kinds) and hands over their texts.</summary>
public interface ICodeScanner
{
    bool isSupported { get; }
    bool isRunning { get; }

    /// <summary>Starts looking; each decoded text is delivered on the main thread.</summary>
    void Start(Action<string> decoded);

    void Stop();

    /// <summary>The text of the first code found in a picture file; null when there is none.</summary>
    string? DecodeFile(string path);
}
