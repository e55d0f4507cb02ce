/*
 * Records each message in order and reports success without opening a mail program.
 */
namespace Lumbrey.Engine.Testing;

public sealed class FakeEmailComposer : IEmailComposer
{
    public List<(string? to, string subject, string body, bool isHtml)> composed { get; } = new();
    public bool Compose(string? to, string subject, string body, bool isHtml = false)
    {
        composed.Add((to, subject, body, isHtml));
        return true;
    }
}
