namespace Lumbrey.Tests.Game.Road;

/// <summary>The road stopped: the message says at which step, word and scene, and what the child could not do.</summary>
internal sealed class RoadFailure(string message, Exception inner) : Xunit.Sdk.XunitException(message, inner);
