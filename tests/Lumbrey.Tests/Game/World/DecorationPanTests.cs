/*
 * Pans the real menu across its first four doors and back, then checks which decorations woke.
 * Unlike a test that moves a body directly, it depends on the drag, the camera's settling and the
 * trigger contacts working together. It runs with few and with more store words, so the set of
 * open doors is asked of the provider and not written down.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.World.DayNight;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>The doors' decorations in the real menu, reached by the child's pan rather than by a moved body.</summary>
public class DecorationPanTests
{
    private const float MeadowY = 120f;

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void Panning_to_each_door_and_back_wakes_the_open_doors_decorations_once_and_leaves_the_locked_asleep(int storeWords)
    {
        using var w = new MenuWorld();
        w.OwnStoreWords(storeWords);
        w.OpenMenu();
        var opened = w.Provider.GetOpenedMenuExercises();
        // ToDictionary throws if two triggers share an exercise, and the lookups below throw if
        // one has none.
        var triggers = EngineObject.FindObjectsOfType<AnimTrigger>().ToDictionary(static t => t.exerciseLock!.ex);
        const int visited = 4;
        // Each drag to the left moves the camera one door on, and the 2 seconds let it settle:
        // three drags end at 3 * 6 = 18.
        for (var i = 0; i < visited - 1; i++)
        {
            w.Runner.Drag(new Vector2(1100, MeadowY), new Vector2(300, MeadowY), frames: 60);
            w.Runner.StepSeconds(2f);
        }
        Assert.Equal((visited - 1) * 6f, Camera.main!.transform.position.X, 3);
        for (var i = 0; i < visited - 1; i++)
        {
            w.Runner.Drag(new Vector2(300, MeadowY), new Vector2(1100, MeadowY), frames: 60);
            w.Runner.StepSeconds(2f);
        }
        Assert.Equal(0f, Camera.main!.transform.position.X, 3);

        var reached = Enum.GetValues<WordProvider.Exercise>().Take(visited).ToArray();
        // lastState is true for asleep, so false is expected only where a door was both reached
        // and open.
        foreach (var ex in Enum.GetValues<WordProvider.Exercise>())
            Assert.Equal(!(reached.Contains(ex) && opened.Contains(ex)), triggers[ex].lastState);
        // The way back passes doors already visited, so a second waking would raise this count
        // above the number of open doors reached.
        Assert.Equal(reached.Count(opened.Contains), w.Captured.Lines.Count(static l => l.Message == "Launching awake anims"));
        Assert.False(w.Captured.Contains("Resetting anims"));
        var flowers = triggers[reached[0]].levelAnimations;
        Assert.All(flowers, static f => Assert.True(f.IsPlaying(Lumbrey.Scenes.SceneMenuLight.FlowerAwake)));
    }
}
