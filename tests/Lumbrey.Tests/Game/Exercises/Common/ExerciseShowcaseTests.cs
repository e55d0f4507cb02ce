/*
 * Plays the showcase scene through simulated mouse input and checks the stickers, the word card
 * and the letter sign. Start registers the game, loads the scene and steps it; At then turns an
 * object's world position into the screen point to press. Each test creates its temporary data
 * folder before calling Start and keeps it until the end.
 */
using System.Numerics;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Scenes.Showcase;

namespace Lumbrey.Tests.Game.Exercises.Common;

/// <summary>The exercise showcase played with the mouse, headless.</summary>
public class ExerciseShowcaseTests
{
    private static HeadlessRunner Start()
    {
        GameSetup.Register();
        var runner = new HeadlessRunner();
        runner.LoadScene(ExerciseShowcase.SceneName);
        runner.Step(2);
        return runner;
    }

    /// <summary>
    /// Looks the object up anew at each call, so a point taken after a move is the current one; a
    /// name that is not in the scene throws.
    /// </summary>
    private static Vector2 At(HeadlessRunner runner, string name) => runner.ScreenPointOf(GameObject.Find(name)!.transform.position);

    [Fact]
    public void A_sticker_dropped_on_its_zone_snaps_there_and_one_of_another_tag_flies_back()
    {
        using var folder = new TempDataFolder();
        var runner = Start();
        var driver = EngineObject.FindObjectOfType<ExerciseShowcaseDriver>()!;
        var dog = GameObject.Find("dog")!;
        var dogStart = dog.transform.position;

        runner.Drag(At(runner, "cat"), At(runner, "ZoneAt"), frames: 20);
        runner.StepSeconds(0.5f);
        Assert.Equal(new[] { "ZoneAt" }, driver.filled);
        Assert.Equal(GameObject.Find("ZoneAt"), GameObject.Find("cat")!.GetComponent<ScriptDragAndDrop>()!.GetObjectLinked());

        // The zone already holds the cat, so the dog is let go 60 units off its centre on the
        // screen. The list of filled zones must still hold one entry afterwards.
        runner.Drag(At(runner, "dog"), At(runner, "ZoneAt") + new Vector2(0, 60), frames: 20);
        runner.StepSeconds(1f);
        Assert.Single(driver.filled);
        Assert.True(Vector3.Distance(dogStart, dog.transform.position) < 0.01f, "the dog flies back to its start");
    }

    [Fact]
    public void Tapping_the_card_says_its_word_and_tapping_the_sign_says_its_letter_and_slides_it_up_and_back()
    {
        using var folder = new TempDataFolder();
        var runner = Start();
        var cardAt = At(runner, "WordCard");
        runner.Click(cardAt.X, cardAt.Y);
        runner.Step(3);
        Assert.Equal("apple", GameObject.Find("WordCard")!.GetComponent<AudioSource>()!.clip?.name);

        var sign = GameObject.Find("LetterSign")!;
        // The resting height is read before the click, because the sign must return to it, to
        // three decimals, once it has been up.
        float downY = sign.transform.position.Y;
        var signAt = At(runner, "LetterSign");
        runner.Click(signAt.X, signAt.Y);
        // After 0.6 seconds the sign is up, and one second more covers its own way back without a
        // second tap.
        runner.StepSeconds(0.6f);
        Assert.Equal(LetterSignState.isUp, sign.GetComponent<LetterSign>()!.State);
        Assert.Equal("c", sign.GetComponent<AudioSource>()!.clip?.name);
        runner.StepSeconds(1f);
        Assert.Equal(downY, sign.transform.position.Y, 3);
    }
}
