namespace Lumbrey.Tests.Game.Backend;

/// <summary>How the test server misbehaves on a route.</summary>
public enum FaultKind
{
    Status,
    /// <summary>Waits until <see cref="BackendTestServer.Release"/>, then answers normally.</summary>
    Hold,
    /// <summary>Waits the given milliseconds, then answers normally.</summary>
    Delay,
    /// <summary>Closes the connection without an answer.</summary>
    Drop,
    /// <summary>The malformed answers below come after the request was served.</summary>
    NotJson,
    WrongTypes,
    MissingMembers,
    /// <summary>The normal answer, with every kid's "state" replaced by text that is not XML.</summary>
    StateNotXml,
    /// <summary>The normal answer padded with spaces to the given number of bytes.</summary>
    Oversized,
    /// <summary>An answer in chunks that never ends (until the client goes).</summary>
    Endless,
}
