namespace Lumbrey.Backend;

/// <summary>A reply that is not what the backend documents; the request then fails with the model untouched.</summary>
public sealed class MalformedReplyException : Exception
{
    public MalformedReplyException(string message) : base(message) { }
}
