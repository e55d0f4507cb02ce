namespace Lumbrey.Engine;

/// <summary>The system's clipboard for plain text. The host puts its own in the run's services; headless runs keep text in memory.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, or null when it holds none.</summary>
    string? GetText();

    void SetText(string text);
}
