namespace Lumbrey.Engine;

public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No answer: unreachable host, dropped connection, time-out, abort, unreadable file.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status (400 and above).</summary>
    ProtocolError,
}
