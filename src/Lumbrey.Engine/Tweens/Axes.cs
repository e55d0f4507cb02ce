namespace Lumbrey.Engine;

/// <summary>The axes a move, scale or rotation drives; the others keep whatever they are given meanwhile.</summary>
[Flags]
public enum Axes { None = 0, X = 1, Y = 2, Z = 4, All = X | Y | Z }
