/*
 * Checks the records behind scenarios and exercise progress: reading actions from XML, capping the
 * current level, and keeping played sets and activity stamps. Serialized forms are read back as
 * well, since a value derived from an attribute must survive a save.
 */
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Tests.Game.Learner;

public class ScenarioRecordTests
{
    [Fact]
    public void An_action_reads_its_kind_text_and_parameters_from_scenario_xml()
    {
        // The first action has the customParams attribute and the second has none, so both ways of
        // building customParameters are covered.
        const string xml = "<ActionsData><ScenarioData Key=\"level1\"><scenario Key=\"intro\" IsSkipable=\"true\"><Name>Intro</Name>" +
            "<Action IsSound=\"true\" Repeat=\"2\" customParams=\"wordSpeaker loud\">letter</Action>" +
            "<Action IsWait=\"true\">1.5</Action></scenario></ScenarioData></ActionsData>";

        var data = FileManager.DeserializeDataFromString<ActionsData>(xml)!;

        var scenario = Assert.Single(Assert.Single(data.Items).scenario);
        Assert.Equal(("intro", true, "Intro"), (scenario.Key, scenario.IsSkipable, scenario.Name));
        var sound = scenario.Action[0];
        // Value is the element's text. An action just read starts at occurrence 1, not 0, and is
        // not finished.
        Assert.Equal(("letter", 2, true, 1, false), (sound.Value, sound.Repeat, sound.IsSound, sound.currentOccurence, sound.isFinished));
        Assert.Equal(new[] { "wordSpeaker", "loud" }, sound.customParameters);
        Assert.Empty(scenario.Action[1].customParameters);
        // Repeated reads must return the same collection, even for an action without parameters.
        Assert.Same(scenario.Action[1].customParameters, scenario.Action[1].customParameters);

        // Reading customParameters must not use up the attribute: the text written afterwards
        // still has to give the same two words.
        var again = FileManager.DeserializeDataFromString<ActionsData>(FileManager.SerializeDataToString(data))!;
        Assert.Equal(new[] { "wordSpeaker", "loud" }, again.Items[0].scenario[0].Action[0].customParameters);
    }

    /// <summary>
    /// The cap depends on the game: game 5 stops at 5, so 7 becomes 5, while game 3 stops at 25, so
    /// 30 becomes 25. A level below the cap, such as 4, is unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 5)]
    [InlineData(3, 30, 25)]
    [InlineData(3, 4, 4)]
    public void The_current_level_is_capped_at_the_game_level_count(int game, int current, int expected)
    {
        var counter = new KidStateLevelCompleted(game) { levelCurrent = current };
        Assert.Equal(expected, counter.Currentlevel);
        // levelCurrent is checked as well, so the capped number is held in the record and not just
        // returned.
        Assert.Equal(expected, counter.levelCurrent);
    }

    [Fact]
    public void Played_with_sets_and_activity_stamps_round_trip()
    {
        // The same key is added twice and must give one entry after the round trip.
        var state = new ExerciseState();
        state.AddPlayedWith("a");
        state.AddPlayedWith("a");
        var back = FileManager.DeserializeDataFromString<ExerciseState>(FileManager.SerializeDataToString(state))!;
        Assert.True(back.IsPlayedWith("a"));
        Assert.Single(back.playedWith);

        var before = DateTime.UtcNow;
        Assert.InRange(new KidActivityStat("rhymes").lastPlayed, before, DateTime.UtcNow);
        // A stat made without a name has no activity yet, so its stamp stays at the minimum; only
        // the constructor taking a name stamps the current UTC time.
        Assert.Equal(DateTime.MinValue, new KidActivityStat().lastPlayed);
    }
}
