namespace Lumbrey.Engine;

/// <summary>Decodes a picture file into raw RGBA pixels (rows from the top). The host brings the decoder.</summary>
public interface IPictureReader
{
    bool TryRead(string path, out byte[] rgba, out int width, out int height);
}
