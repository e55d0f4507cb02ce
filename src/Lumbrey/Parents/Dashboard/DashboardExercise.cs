using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Parents.Dashboard;

/// <summary>How the dashboard presents one exercise: its title, what it teaches, its colour, and whether its detail lists letters.</summary>
public sealed record DashboardExercise(WordProvider.Exercise Id, string Title, string Tip, Color Color, bool ListsLetters, bool BigAndSmall)
{
    /// <summary>Every exercise, in the order of its id.</summary>
    public static readonly IReadOnlyList<DashboardExercise> All = new DashboardExercise[]
    {
        new(WordProvider.Exercise.GameSoundsAndLetters, "Sounds and letters",
            "Your child links each letter to its sound. The letters your child has played are bright.", new Color(0.95f, 0.42f, 0.36f), true, true),
        new(WordProvider.Exercise.GameTracingLetters, "Tracing letters",
            "Your child learns to write each letter with a finger, stroke by stroke.", new Color(0.98f, 0.62f, 0.2f), true, true),
        new(WordProvider.Exercise.GameInitialSounds, "Initial sounds",
            "Your child hears the first sound of a word and finds its letter.", new Color(0.93f, 0.76f, 0.16f), true, false),
        new(WordProvider.Exercise.GameWordsThatRhyme, "Words that rhyme",
            "Your child hears which words end with the same sound.", new Color(0.45f, 0.74f, 0.3f), true, false),
        new(WordProvider.Exercise.GameLearnToBlend, "Learn to blend",
            "Your child joins sounds one after the other to read a short word.", new Color(0.2f, 0.7f, 0.62f), true, false),
        new(WordProvider.Exercise.GameShortToLongVowels, "Short to long vowels",
            "Your child hears how a silent e changes a vowel: cap becomes cape.", new Color(0.25f, 0.6f, 0.88f), true, false),
        new(WordProvider.Exercise.GameWordsFactory, "Words factory",
            "Your child builds long words from two short ones.", new Color(0.42f, 0.45f, 0.86f), false, false),
        new(WordProvider.Exercise.GameSightWords, "Sight words",
            "Your child learns to read at a glance the small words that come back in every book.", new Color(0.68f, 0.4f, 0.82f), false, false),
        new(WordProvider.Exercise.GameStartingToRead, "Starting to read",
            "Your child reads whole sentences of the picture book.", new Color(0.88f, 0.38f, 0.62f), false, false),
    };
}
