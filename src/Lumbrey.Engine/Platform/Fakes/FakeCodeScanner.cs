namespace Lumbrey.Engine.Testing;

/// <summary>A scanner the test feeds: <see cref="See"/> delivers a text as if a card were in front of the camera.</summary>
public sealed class FakeCodeScanner : ICodeScanner
{
    private Action<string>? decoded;
    public Dictionary<string, string> files { get; } = new();
    public bool isSupported { get; set; } = true;
    public bool isRunning => decoded is not null;

    public void Start(Action<string> decoded) => this.decoded = decoded;
    public void Stop() => decoded = null;
    public string? DecodeFile(string path) => files.TryGetValue(path, out var t) ? t : null;

    public void See(string text)
    {
        var d = decoded ?? throw new InvalidOperationException("The scanner is not running.");
        d(text);
    }
}
