/*
 * Checks the registry that ties an exercise id to its scene name, menu picture, analytics id and
 * opening step. Both tests call GameSetup.Register first, then look the family up by id. One
 * compares the nine stored ids with fixed rows, the other follows the scene name of two families
 * into SceneRegistry.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using static Lumbrey.Learner.Words.WordProvider.Exercise;

namespace Lumbrey.Tests.Game.Exercises.Common;

public class ExerciseFamiliesTests
{
    // The door pictures and the ids the level events carry to the backend, as they were before the families
    // were registered.
    [Theory]
    [InlineData(GameSoundsAndLetters, "Props/apple", "1", WordProvider.Steps.S1)]
    [InlineData(GameTracingLetters, "brush", "3c", WordProvider.Steps.S1)]
    [InlineData(GameInitialSounds, "Props/balloon", "4", WordProvider.Steps.S2)]
    [InlineData(GameWordsThatRhyme, "Props/bird", "2", WordProvider.Steps.S3)]
    [InlineData(GameLearnToBlend, "ant", "5", WordProvider.Steps.S10)]
    [InlineData(GameShortToLongVowels, "snail", "7", WordProvider.Steps.S10)]
    [InlineData(GameWordsFactory, "log", "8", WordProvider.Steps.S10)]
    [InlineData(GameSightWords, "Props/magnifying_glass", "", WordProvider.Steps.S10)]
    [InlineData(GameStartingToRead, "book", "", WordProvider.Steps.S10)]
    public void Every_stored_id_has_one_registered_family(WordProvider.Exercise id, string icon, string analytics, WordProvider.Steps opens)
    {
        GameSetup.Register();
        var family = ExerciseFamilies.Of(id)!;
        // The scene name has to equal the enum member's own name, so renaming a member breaks this
        // unless the family's scene name follows.
        Assert.Equal((id, id.ToString(), icon, analytics, opens), (family.Id, family.SceneName, family.MenuIcon, family.AnalyticsId, family.OpeningStep));
        // The total is compared with the enum, so a value added without a family fails here even
        // when no row names it.
        Assert.Equal(Enum.GetValues<WordProvider.Exercise>().Length, ExerciseFamilies.All.Count);
    }

    [Theory]
    [InlineData(GameSoundsAndLetters)]
    [InlineData(GameSightWords)]
    public void A_built_family_opens_a_registered_scene(WordProvider.Exercise id)
    {
        GameSetup.Register();
        Assert.True(SceneRegistry.Exists(ExerciseFamilies.Of(id)!.SceneName));
    }
}
