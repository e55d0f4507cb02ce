using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>The tags the letter tracer finds its pieces by.</summary>
public static class TracingTags
{
    /// <summary>The mole.</summary>
    public const string Taupe = "Taupe";

    /// <summary>The track points of the letter traced.</summary>
    public const string GameArea = "GameArea";

    /// <summary>The dust the mole kicks up.</summary>
    public const string Particles = "Particles";

    public static void Register() => Tags.Define(Taupe, GameArea, Particles);
}
