namespace Lumbrey.Engine;

/// <summary>Which other clips a play or a cross-fade stops.</summary>
public enum PlayMode { StopSameLayer = 0, StopAll = 4 }

/// <summary>When a queued clip starts: after the clips of its layer complete, or at once.</summary>
public enum QueueMode { CompleteOthers = 0, PlayNow = 2 }
