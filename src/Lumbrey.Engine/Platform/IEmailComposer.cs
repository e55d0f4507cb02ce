namespace Lumbrey.Engine;

public interface IEmailComposer
{
    /// <summary>Opens a new message; false when nothing could be opened.</summary>
    bool Compose(string? to, string subject, string body, bool isHtml = false);
}
