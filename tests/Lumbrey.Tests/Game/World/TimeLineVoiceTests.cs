using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Tests.Game.World.Shop;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>Every scene that shows the word time line hears its word when the line appears.</summary>
public class TimeLineVoiceTests
{
    public enum Host { MenuShowcase, MailBox, StorePainting, ExerciseEnd }

    [Theory]
    [InlineData(Host.MenuShowcase, "cat")]
    [InlineData(Host.MailBox, "duck")]
    [InlineData(Host.StorePainting, "cap")]
    [InlineData(Host.ExerciseEnd, "sun")]
    public void The_time_line_reads_its_word_aloud_when_it_appears(Host host, string word)
    {
        using var world = new ShopWorld();
        Show(world, host, word);
        var line = EngineObject.FindObjectOfType<WordProgressArrow>()!;
        Assert.True(line.gameObject.activeInHierarchy);
        Assert.Equal(word, line.SelectedWord?.word);

        // Only what the line's own card says counts: the card, or the talking character it hands the word to.
        var card = line.Sticker!.name;
        var character = GameObject.FindWithTag(GameTags.Character)?.name;
        Assert.Contains(AudioLog.Played, p => p.ClipName == word && (p.SourceName == card || p.SourceName == character));
        Assert.False(world.Captured.Contains("character && audioclip are both null"));
    }

    private static void Show(ShopWorld world, Host host, string word)
    {
        switch (host)
        {
            case Host.MenuShowcase:
                world.Open("SceneMenuTimeLineShowcase", 1.5f);
                break;
            case Host.MailBox:
                world.State.mailBoxWordList = new List<string> { word };
                world.Open("SceneMailBox", 1.5f);
                break;
            case Host.StorePainting:
                world.State.rewardGold = 0;
                world.Own(word);
                world.Open("SceneStore");
                world.Tap(ShopWorld.Find("PaintingOwned"));
                world.Runner.StepSeconds(1.5f);
                break;
            case Host.ExerciseEnd:
                world.Own(word);
                WordProvider.GetInstance().SetSelectedWord(word);
                world.Open("GameSightWords");
                EngineObject.FindObjectOfType<ExerciseController>()!.ExerciseEnd();
                // The exercise's own sounds are over before the line shows, 2 s after the end.
                world.Runner.StepSeconds(1.9f);
                AudioLog.Clear();
                world.Runner.StepSeconds(1.6f);
                break;
        }
    }
}
