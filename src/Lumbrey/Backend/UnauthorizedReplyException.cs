namespace Lumbrey.Backend;

/// <summary>Raised by <see cref="CheckErrorResponse"/> for an unauthorised answer; callers catch it in their failure branch.</summary>
public sealed class UnauthorizedReplyException : Exception
{
    private readonly string message;

    public UnauthorizedReplyException(string message) : base(message) => this.message = message;

    public new string Message() => message;
}
