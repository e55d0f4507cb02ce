using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>The gap in the row of eggs (its object is named "DropZone"): the letter it expects.</summary>
public sealed class EggDropZone : Behaviour
{
    public const string ObjectName = "DropZone";

    public string word = "";

    /// <summary>Whether an egg with this letter belongs here; a gap that expects nothing takes any egg.</summary>
    public bool Accepts(string eggLetter) => eggLetter.Contains(word, StringComparison.Ordinal);
}
