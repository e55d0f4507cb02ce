/*
 * Runs the CharacterShowcase scene from start to finish and checks that the guide speaks, moves
 * its mouth and ends with a smile, without logging an error. GameSetup must register the scenes
 * before the runner can load one by name.
 */
using Lumbrey.Engine;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class CharacterShowcaseTests : IDisposable
{
    private readonly MediaFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_guide_says_the_word_with_a_moving_mouth_and_smiles_after_it()
    {
        GameSetup.Register();
        using var log = new LogCapture();
        fx.Runner.LoadScene("CharacterShowcase");
        // A set keeps each picture name once, so three entries mean that the mouth really changed
        // and did not just stay drawn. Frames without a mouth sprite are passed over.
        var mouths = new HashSet<string>();
        for (int frame = 0; frame < 60; frame++)
        {
            fx.Runner.Step();
            var mouth = GameObject.Find("Guide/Mouth")?.GetComponent<SpriteRenderer>()?.sprite?.name;
            if (mouth is not null) mouths.Add(mouth);
        }
        Assert.Contains(AudioLog.Played, p => p.ClipName == "butterfly" && p.SourceName == "Guide");
        Assert.True(mouths.Count >= 3, "mouth pictures seen: " + string.Join(", ", mouths));

        fx.Runner.StepSeconds(0.6f);
        Assert.EndsWith("mouth_smile", GameObject.Find("Guide/Mouth")!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Empty(log.Errors);
    }
}
