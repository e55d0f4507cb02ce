namespace Lumbrey.Engine;

/// <summary>
/// Which tweens replace each other on one object: a newer tween of a kind ends the running one of that kind.
/// Fades and colour tweens are one kind; value tweens never replace each other.
/// </summary>
public enum TweenKind { Move, Scale, Rotate, Color, Punch, Value }
