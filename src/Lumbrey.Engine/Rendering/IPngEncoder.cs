namespace Lumbrey.Engine;

/// <summary>
/// Encodes a texture as the bytes of a PNG file, for pictures the game stores or uploads. A run finds it on
/// its <see cref="ServiceRegistry"/>; the host brings a codec that reads every picture kind, headless runs use
/// <see cref="ManagedPngEncoder"/>. Null (and a log line) when the texture cannot be encoded.
/// </summary>
public interface IPngEncoder
{
    byte[]? EncodeToPng(Texture2D texture);
}
