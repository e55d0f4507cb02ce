/*
 * Checks that the shipped content covers what the sounds-and-letters levels show and say. One test
 * runs for every letter on the tree and asks the provider for the same level-2 and level-3 words
 * the levels need, then looks up their pictures and clips. The other goes through the fixed
 * instruction, praise and effect clips.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;
using Lumbrey.Scenes;
using Lumbrey.Exercises.Letters.SoundsAndLetters;

namespace Lumbrey.Tests.Game.Exercises.Letters.SoundsAndLetters;

/// <summary>Every letter on the tree can be played to the end with a picture and a voice for everything shown.</summary>
public class SoundsAndLettersContentTests
{
    /// <summary>
    /// Flattens the rows of the tree into one test case per letter, so a letter added to the tree
    /// is covered without touching this class.
    /// </summary>
    public static IEnumerable<object[]> TreeLetters() =>
        GameSoundsAndLettersLevels.TreeLetters.SelectMany(static row => row).Select(static l => new object[] { l });

    [Theory]
    [MemberData(nameof(TreeLetters))]
    public void A_tree_letter_has_its_sound_a_picture_word_and_three_slicing_pictures(string letter)
    {
        using var w = new SoundsAndLettersWorld();
        // Gaps are gathered and asserted once at the end, so a failing letter reports everything
        // it lacks.
        var missing = new List<string>();
        void Clip(string name) { if (ContentManager.Shared.Load<AudioClip>(name) == null) missing.Add("clip " + name); }
        void Picture(string name) { if (!Resources.Exists<Sprite>(name)) missing.Add("picture " + name); }

        Clip(letter + "_Short");
        var fed = w.Provider.GetWordForEx1Lvl2(letter);
        // The pattern fails both when no word is found and when the found entry has no text.
        if (fed?.word is not { } word) missing.Add("a level-2 word");
        else { Picture(word); Clip(word); }
        var sliced = w.Provider.GetWordsForEx1Lvl3(letter);
        // Fewer than three words is reported with the count found, and those that exist are still
        // checked below.
        if (sliced.Count < 3) missing.Add("three level-3 words, found " + sliced.Count);
        foreach (var each in sliced) { Picture(each.word!); Clip(each.word!); }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_instruction_praise_and_sound_effect_of_the_levels_is_shipped()
    {
        using var w = new SoundsAndLettersWorld();
        var names = new[]
            {
                Ex1Level0.InstructionClip, Ex1Level1.IntroClip1, Ex1Level1.IntroClip2, Ex1Level2.IntroClip, Ex1Level3.IntroClip,
                apple.RightClip, apple.WrongClip, GameSoundsAndLettersLevels.EatClip, GameSoundsAndLettersLevels.SpitClip,
                GameSoundsAndLettersLevels.CutClip, "ex1_gen_intro", "ex1_lv1_intro", "ex1_lv2_intro", "ex1_lv3_intro",
            }
            .Concat(GameSoundsAndLettersLevels.SuccessClips).Concat(GameSoundsAndLettersLevels.WrongClips);
        Assert.DoesNotContain(names, static n => ContentManager.Shared.Load<AudioClip>(n) == null);
    }
}
