/*
 * Opens the menu for kids with chosen numbers of store and mailbox words, then reads which doors
 * are locked and what a tap on one of them loads. Store words alone decide which doors open, while
 * a mailbox word is enough for an open door to lead to its game instead of the shop. The loads are
 * recorded by MenuWorld, so an empty list means the child stayed in the menu.
 */
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;
using static Lumbrey.Learner.Words.WordProvider.Exercise;

namespace Lumbrey.Tests.Game.World;

/// <summary>The menu's doors: which open at the kid's step, what a locked door says, where an open one leads.</summary>
public class MenuDoorTests
{
    /// <summary>
    /// Rows sit on both sides of each change: the third door opens at 2 words, the fourth at 3, and
    /// 16 still opens only four while 17 opens them all.
    /// </summary>
    public static TheoryData<int, WordProvider.Exercise[]> OpenDoors => new()
    {
        { 0, new[] { GameSoundsAndLetters, GameTracingLetters } },
        { 1, new[] { GameSoundsAndLetters, GameTracingLetters } },
        { 2, new[] { GameSoundsAndLetters, GameTracingLetters, GameInitialSounds } },
        { 3, new[] { GameSoundsAndLetters, GameTracingLetters, GameInitialSounds, GameWordsThatRhyme } },
        { 16, new[] { GameSoundsAndLetters, GameTracingLetters, GameInitialSounds, GameWordsThatRhyme } },
        { 17, Enum.GetValues<WordProvider.Exercise>() },
    };

    [Theory]
    [MemberData(nameof(OpenDoors))]
    public void Doors_open_by_the_number_of_store_words_and_mailbox_words_do_not_count(int storeWords, WordProvider.Exercise[] open)
    {
        using var w = new MenuWorld();
        w.OwnStoreWords(storeWords);
        // Five gifts are added in each row. If they counted, a kid with no store words would
        // already have the doors for 3 open.
        for (var i = 0; i < 5; i++) w.Own("gift" + i, WordBought.WordComeFrom.mailBox);
        w.OpenMenu();

        // Both sides are sorted, because the order in which objects are found does not matter
        // here.
        var opened = EngineObject.FindObjectsOfType<ScriptMenuExerciseLock>().Where(d => !d.locked).Select(d => d.ex).OrderBy(e => e);
        Assert.Equal(open.OrderBy(e => e), opened);
        Assert.All(EngineObject.FindObjectsOfType<ScriptMenuExerciseLock>(), d => Assert.Equal(d.locked, d.lockedLook!.activeSelf));
    }

    [Fact]
    public void A_locked_door_only_says_more_words_are_needed_and_keeps_the_selected_word()
    {
        using var w = new MenuWorld();
        w.Own("cat");
        w.Provider.SetSelectedWord("cat");
        w.OpenMenu();

        // This door needs three store words and the kid has one. The tap plays the clip and
        // nothing else, so the word selected before must survive it.
        w.Door(GameWordsThatRhyme).OpenLevel();
        w.Runner.Step();

        Assert.Empty(w.Loads);
        Assert.Equal("cat", w.Provider.GetSelectedWord()?.word);
        Assert.Contains(AudioLog.Played, p => p.ClipName.StartsWith(ScriptMenuExerciseLock.NotEnoughWordsClip, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Sounds and letters needs a word to play with: with none it leads to the shop, and a single
    /// gift is enough to reach the game. Tracing opens its own scene even with no words.
    /// </summary>
    [Theory]
    [InlineData(0, 0, GameSoundsAndLetters, "SceneStore")]
    [InlineData(0, 0, GameTracingLetters, "GameTracingLetters")]
    [InlineData(0, 1, GameSoundsAndLetters, "GameSoundsAndLetters")]
    [InlineData(2, 0, GameInitialSounds, "GameInitialSounds")]
    public void An_open_door_clears_the_selected_word_and_loads_its_scene_or_the_shop(int storeWords, int mailWords,
        WordProvider.Exercise door, string scene)
    {
        using var w = new MenuWorld();
        w.OwnStoreWords(storeWords);
        for (var i = 0; i < mailWords; i++) w.Own("gift" + i, WordBought.WordComeFrom.mailBox);
        w.Provider.SetSelectedWord("cat");
        // A scene name has to be registered to be loaded, so an empty scene stands behind the
        // expected name. The test looks only at the load, not at what the scene contains.
        SceneRegistry.Register(scene, static () => new EmptyScene());
        w.OpenMenu();

        w.Door(door).OpenLevel();

        Assert.Null(w.Provider.GetSelectedWord());
        Assert.Equal((scene, TransitionType.IN_OUT), Assert.Single(w.Loads));
    }

    [Fact]
    public void A_scene_this_build_lacks_is_logged_and_the_child_stays()
    {
        using var w = new MenuWorld();
        w.OwnStoreWords(17);
        w.OpenMenu();

        // Every family has its scene now; a door or button naming a scene the build lacks still must not leave.
        Assert.False(WorldScenes.Load("GameNotInThisBuild", TransitionType.IN_OUT));

        // The refusal shows in three ways: Load returns false, nothing is recorded as loaded, and
        // the log names the scene.
        Assert.Empty(w.Loads);
        Assert.True(w.Captured.Contains("\"GameNotInThisBuild\" is not in this build"));
    }

    [Fact]
    public void A_tap_on_a_door_remembers_where_the_menu_reopens()
    {
        using var w = new MenuWorld();
        w.OpenMenu();
        var door = w.Door(GameTracingLetters);
        var camera = Camera.main!.transform;
        // The camera is moved in front of the door so that its screen point can be clicked; its
        // distance is kept.
        camera.position = new System.Numerics.Vector3(door.transform.position.X, 0, camera.position.Z);
        w.Runner.Step();

        var at = w.Runner.ScreenPointOf(door.transform.position);
        w.Runner.Click(at.X, at.Y);
        w.Runner.Step();

        // What is remembered is the door's own X, and the comparison is exact.
        Assert.Equal(door.transform.position.X, w.Kid.lastCameraPosition);
    }

    private sealed class EmptyScene : ISceneBuilder
    {
        public void Build(Scene scene) { }
    }
}
