namespace Lumbrey.Engine;

/// <summary>A clipboard of the run's own, where the host has none to offer (headless runs, tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? held;

    public string? GetText() => held;

    public void SetText(string text) => held = text;
}
