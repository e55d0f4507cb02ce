using System.Text;

namespace Lumbrey.Engine;

/// <summary>A text or binary built-in resource.</summary>
public sealed class TextAsset : EngineObject
{
    private string? decoded;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public byte[] bytes { get; }

    /// <summary>The bytes as text; a byte-order mark picks UTF-16 or UTF-8, otherwise UTF-8.</summary>
    public string text => decoded ??= Decode(bytes);

    private static string Decode(byte[] b)
    {
        using var reader = new StreamReader(new MemoryStream(b), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
