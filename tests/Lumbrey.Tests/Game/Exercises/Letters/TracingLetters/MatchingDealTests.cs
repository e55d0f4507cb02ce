/*
 * Checks which letters may serve as distractors on the matching cards, and that a deal of four
 * always combines them properly with both cases of the letter, in varying order.
 */
using Lumbrey.Engine.Testing;
using Lumbrey.Exercises.Letters.TracingLetters;

namespace Lumbrey.Tests.Game.Exercises.Letters.TracingLetters;

public class MatchingDealTests
{
    /// <summary>
    /// "s" and "t" belong to the consonant pool and drop out in both cases, leaving 14 entries; "b"
    /// and "h" are not in it, so all 16 remain.
    /// </summary>
    [Theory]
    [InlineData("e", "a i o u A I O U")]
    [InlineData("U", "a e i o A E I O")]
    [InlineData("s", "l m n p c t r L M N P C T R")]
    [InlineData("t", "l m n p c s r L M N P C S R")]
    [InlineData("b", "l m n p c t s r L M N P C T S R")]
    [InlineData("h", "l m n p c t s r L M N P C T S R")]
    public void The_distractors_come_from_the_letters_kind_without_the_letter_itself(string letter, string pool)
    {
        Assert.Equal(pool.Split(' '), MatchingDeal.Pool(letter));
    }

    [Theory]
    [InlineData("e")]
    [InlineData("s")]
    [InlineData("d")]
    public void Each_deal_holds_both_cases_once_and_two_distractors_of_the_pool(string letter)
    {
        var pool = MatchingDeal.Pool(letter);
        var orders = new HashSet<string>();
        for (int seed = 1; seed <= 40; seed++)
        {
            // Building a runner with a seed sets the random draws, so each pass gives a repeatable
            // deal.
            _ = new HeadlessRunner(seed);
            var cards = MatchingDeal.Deal(letter);
            Assert.Equal(4, cards.Count);
            Assert.Single(cards, letter.ToUpperInvariant());
            Assert.Single(cards, letter.ToLowerInvariant());
            Assert.All(cards.Where(c => !c.Equals(letter, StringComparison.OrdinalIgnoreCase)), c => Assert.Contains(c, pool));
            orders.Add(string.Join(",", cards));
        }
        // Replaces the last seeded runner, so that its seed does not carry over.
        _ = new HeadlessRunner();
        Assert.True(orders.Count > 10, "the cards are shuffled");
    }
}
