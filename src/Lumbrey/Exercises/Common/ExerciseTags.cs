using Lumbrey.Engine;

namespace Lumbrey.Exercises.Common;

/// <summary>The tags exercise scenes find their pieces by.</summary>
public static class ExerciseTags
{
    /// <summary>The object of the exercise controller, its event tracker and the family's manager.</summary>
    public const string GameManager = "GameManager";

    /// <summary>The spoken-instruction buttons.</summary>
    public const string InstructionManager = "InstructionManager";

    public static void Register() => Tags.Define(GameManager, InstructionManager);
}
