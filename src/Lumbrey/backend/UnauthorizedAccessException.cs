namespace Lumbrey.Backend;

/// <summary>Raised by <see cref="CheckErrorResponse"/> for an unauthorised answer; callers catch it in their failure branch.</summary>
public sealed class UnauthorizedAccessException : Exception
{
    private readonly string message;

    public UnauthorizedAccessException(string message) : base(message) => this.message = message;

    public new string Message() => message;
}
