/*
 * Checks how WordProvider turns the number of shop words a kid owns into a step, and the step into
 * open menu exercises, a countdown and access to the letter game. Each test fills its own
 * WordsWorld with owned words and then questions the Provider. The step is read in two ways:
 * GetCurrentStep(0) takes the shop words as they stand, while GetCurrentStep(-1) counts one fewer,
 * which is the step at which the last word was bought.
 */
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using static Lumbrey.Learner.Words.WordProvider.Exercise;
using static Lumbrey.Learner.Words.WordProvider.Steps;

namespace Lumbrey.Tests.Game.Learner.Words;

public class CurriculumTests
{
    public static TheoryData<int, WordProvider.Steps> StepOfStoreWords()
    {
        // The index is the number of shop words: 3 to 5 give S4, 21 to 25 give S11, and from 26 on
        // the loop fills in S12. Rows must stay in order from 0, because the step test looks up
        // row storeWords - 1.
        var steps = new[] { S1, S2, S3, S4, S4, S4, S5, S5, S5, S6, S6, S7, S7, S8, S8, S9, S10, S10, S10, S10, S10, S11, S11, S11, S11, S11 };
        var data = new TheoryData<int, WordProvider.Steps>();
        for (int n = 0; n <= 30; n++) data.Add(n, n < steps.Length ? steps[n] : S12);
        return data;
    }

    [Theory]
    [MemberData(nameof(StepOfStoreWords))]
    public void The_step_follows_the_shop_words_and_never_the_mailbox_words(int storeWords, WordProvider.Steps expected)
    {
        using var world = new WordsWorld();
        world.OwnStoreWords(storeWords);
        // If these four counted, a kid without shop words would stand at S4 instead of S1.
        for (int i = 0; i < 4; i++) world.Own("mail" + i, origin: WordBought.WordComeFrom.mailBox);
        Assert.Equal(expected, world.Provider.GetCurrentStep(0));
        // The menu and the time line look at the step of the last purchase.
        Assert.Equal(storeWords == 0 ? S1 : StepOfStoreWords().ElementAt(storeWords - 1)[1], world.Provider.GetCurrentStep(-1));
    }

    [Fact]
    public void Without_a_bound_list_the_step_is_S1_and_two_doors_open()
    {
        using var world = new WordsWorld();
        world.Provider.SetWordBoughtList(null);
        Assert.Equal(S1, world.Provider.GetCurrentStep(0));
        Assert.Equal(new[] { GameSoundsAndLetters, GameTracingLetters }, world.Provider.GetOpenedMenuExercises());
        Assert.Empty(world.Provider.GetWdlBought().list);
    }

    /// <summary>
    /// Sixteen words already stand at S10, but the last was bought at S9, so four doors stay open.
    /// The seventeenth is bought at S10 and opens nine.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(16, 4)]
    [InlineData(17, 9)]
    [InlineData(30, 9)]
    public void The_menu_opens_the_doors_of_the_last_purchase_step(int storeWords, int doors)
    {
        using var world = new WordsWorld();
        world.OwnStoreWords(storeWords);
        var open = world.Provider.GetOpenedMenuExercises();
        Assert.Equal(world.Provider.GetAllExercises().Take(doors), open);
    }

    [Fact]
    public void Words_to_the_next_step_are_counted_below_S12_only()
    {
        using var world = new WordsWorld();
        world.OwnStoreWords(4);
        // Called for its effect on nbWordsToNextStep: S5 starts at 6 words, so 4 words leave 2. At
        // S12 the field keeps that earlier 2.
        world.Provider.GetCurrentStep(0);
        Assert.Equal(2, world.Provider.nbWordsToNextStep);
        world.OwnStoreWords(26, from: 4);
        Assert.Equal(S12, world.Provider.GetCurrentStep(0));
        Assert.Equal(2, world.Provider.nbWordsToNextStep);
    }

    /// <summary>
    /// Three shop words stand at S4, yet the game stays shut because the last was bought at S3.
    /// </summary>
    [Theory]
    [InlineData("cat", 4, true)]
    [InlineData("cat", 3, false)]
    [InlineData("sand", 7, false)]
    [InlineData("cat", 30, true)]
    public void The_letter_game_before_the_coin_needs_three_letters_and_step_S4(string word, int storeWords, bool expected)
    {
        using var world = new WordsWorld();
        world.OwnStoreWords(storeWords);
        Assert.Equal(expected, world.Provider.ActivateArrowCvc(word));
    }

    [Fact]
    public void Summaries_of_the_kids_words()
    {
        using var world = new WordsWorld();
        // cat is marked as done but is no sight word in the fixture, so GetSightWordsDone leaves
        // it out.
        world.Own("cat").exDoneList!.Add(GameSightWords);
        world.Own("ten").exDoneList!.Add(GameSightWords);
        world.Own("sunflower").exDoneList!.Add(GameWordsFactory);
        world.Own("daddy", origin: WordBought.WordComeFrom.mailBox);
        world.Own("zebra");
        var p = world.Provider;
        Assert.Equal(new[] { "ten" }, p.GetSightWordsDone());
        Assert.Equal(new[] { "sunflower" }, p.GetWordsFactoryDone());
        Assert.Equal(10, p.GetSightWordsTotal().Count);
        Assert.Equal(2, p.GetWordsFactoryTotal().Count);
        Assert.True(p.GetWordDad());
        Assert.Equal("mommy", p.GetWordForMother());
        // First appearance order over the owned words that are in the list: cat, ten, sunflower, daddy.
        Assert.Equal(new[] { "a", "e" }, p.GetAvailableVowels());
        Assert.Equal(new[] { "c", "t", "n", "s" }, p.GetAvailableConsonants());
        // zebra is not in the word list and leaves a null in its place, so positions still match
        // the purchases.
        Assert.Equal(new[] { "cat", "ten", "sunflower", "daddy", null }, p.GetWdlBought().list.Select(r => r?.word));
    }
}
