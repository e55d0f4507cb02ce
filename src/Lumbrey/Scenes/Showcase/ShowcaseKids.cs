/*
 * Supplies the parents' pages with sample kids and plays the corner's part when they switch kid.
 * Mia gets a filled-in record and Leo only a name, so a page can be seen full and nearly empty.
 * Each switching call ends in UpdateSelectedKid, which changes current, the field the pages read
 * through the showcase.
 */
using Lumbrey.Learner;
using Lumbrey.Learner.Words;
using Lumbrey.Parents.Dashboard;
using static Lumbrey.Learner.Words.WordProvider.Exercise;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// Two kids held in memory for the parents' pages on show, one well under way and one just started, with the
/// corner's kid switching played by the showcase: the user's own record is never touched.
/// </summary>
internal sealed class ShowcaseKids : IKidSwitcher
{
    /// <summary>
    /// Mia comes first because the constructor selects the first entry.
    /// </summary>
    public readonly List<KidData> kids = new() { Mia(), new KidData { firstname = "Leo" } };
    public KidData current;

    public ShowcaseKids() => current = kids[0];

    /// <summary>
    /// Matches the first name exactly. A name that isn't in the list leaves the current kid
    /// selected, so current doesn't become null.
    /// </summary>
    public void UpdateSelectedKid(string data) => current = kids.Find(k => k.firstname == data) ?? current;
    public void PlayWithKid(string data) => UpdateSelectedKid(data);
    public void OpenDashBoard(string data) => UpdateSelectedKid(data);

    private static KidData Mia()
    {
        var kid = new KidData { firstname = "Mia" };
        var s = kid.state;
        s.lettersPlayedSoundsAndLetters = new() { "s", "a", "t", "i", "p", "n", "c", "e", "o" };
        s.lettersPlayedTracingLetters = new() { "a", "s", "t", "i", "p" };
        s.phrasePlayedStartingToRead = new() { KidActivityStats.PhraseElement(1), KidActivityStats.PhraseElement(2) };
        // Written in seconds: 3 hours 25 minutes is 12300.
        s.totalTime = 3 * 3600 + 25 * 60;
        s.lastSessionTime = 22 * 60;
        s.lastSessionDate = new DateTime(2026, 12, 20, 17, 30, 0, DateTimeKind.Local);
        s.wbl = new WordBoughtList();
        // The words share exercises unevenly, so the counts differ: initial sounds has four words,
        // rhymes three, blending two, and the other two exercises one each.
        s.wbl.list.AddRange(new[]
        {
            Owned("cat", GameInitialSounds, GameWordsThatRhyme, GameLearnToBlend),
            Owned("sun", GameInitialSounds, GameWordsThatRhyme),
            Owned("pig", GameInitialSounds, GameLearnToBlend),
            Owned("map", GameInitialSounds, GameShortToLongVowels),
            Owned("hen", GameWordsThatRhyme),
            Owned("the", GameSightWords),
        });
        return kid;
    }

    private static WordBought Owned(string word, params WordProvider.Exercise[] done) =>
        new(word, 0, WordProvider.Steps.S1, WordBought.WordComeFrom.store) { exDoneList = done.ToList() };
}
