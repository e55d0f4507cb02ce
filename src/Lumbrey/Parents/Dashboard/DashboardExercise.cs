using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Parents.Dashboard;

/// <summary>How the dashboard presents one exercise: its title and what it teaches (text keys), its colour, and whether its detail lists letters.</summary>
public sealed record DashboardExercise(WordProvider.Exercise Id, string Title, string Tip, Color Color, bool ListsLetters, bool BigAndSmall)
{
    /// <summary>Every exercise, in the order of its id.</summary>
    public static readonly IReadOnlyList<DashboardExercise> All = new DashboardExercise[]
    {
        new(WordProvider.Exercise.GameSoundsAndLetters, "dashboard.soundsAndLetters",
            "dashboard.soundsAndLettersTip", new Color(0.95f, 0.42f, 0.36f), true, true),
        new(WordProvider.Exercise.GameTracingLetters, "dashboard.tracingLetters",
            "dashboard.tracingLettersTip", new Color(0.98f, 0.62f, 0.2f), true, true),
        new(WordProvider.Exercise.GameInitialSounds, "dashboard.initialSounds",
            "dashboard.initialSoundsTip", new Color(0.93f, 0.76f, 0.16f), true, false),
        new(WordProvider.Exercise.GameWordsThatRhyme, "dashboard.wordsThatRhyme",
            "dashboard.wordsThatRhymeTip", new Color(0.45f, 0.74f, 0.3f), true, false),
        new(WordProvider.Exercise.GameLearnToBlend, "dashboard.learnToBlend",
            "dashboard.learnToBlendTip", new Color(0.2f, 0.7f, 0.62f), true, false),
        new(WordProvider.Exercise.GameShortToLongVowels, "dashboard.shortToLongVowels",
            "dashboard.shortToLongVowelsTip", new Color(0.25f, 0.6f, 0.88f), true, false),
        new(WordProvider.Exercise.GameWordsFactory, "dashboard.wordsFactory",
            "dashboard.wordsFactoryTip", new Color(0.42f, 0.45f, 0.86f), false, false),
        new(WordProvider.Exercise.GameSightWords, "dashboard.sightWords",
            "dashboard.sightWordsTip", new Color(0.68f, 0.4f, 0.82f), false, false),
        new(WordProvider.Exercise.GameStartingToRead, "dashboard.startingToRead",
            "dashboard.startingToReadTip", new Color(0.88f, 0.38f, 0.62f), false, false),
    };
}
