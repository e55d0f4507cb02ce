namespace Lumbrey.Exercises.Common;

/// <summary>
/// A level that speaks its own instruction, such as a chooser that no level clip describes: while it is the
/// level shown, the scene's instruction button has it say that instead of the button's own clips.
/// </summary>
public interface ILevelInstruction
{
    /// <summary>Says the instruction again; does nothing while it is being said or once the level has ended.</summary>
    void SayInstruction();
}
