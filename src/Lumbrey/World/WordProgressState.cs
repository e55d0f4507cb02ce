namespace Lumbrey.World;

/// <summary>An icon of the word time line: asleep, awake with the play button, or ticked.</summary>
public enum WordProgressState { Locked = 0, Todo = 1, Done = 2 }
