using Lumbrey.Engine;
using Lumbrey.Exercises.Reading.SightWords;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.Scenes;
using Lumbrey.Tests.Game.Exercises.Common;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.SightWords;

/// <summary>The sight-words scene run headless on the fixture words (or the given ones), with its guide at hand.</summary>
internal sealed class SightWordsWorld : FamilySceneWorld
{
    /// <param name="words">The word list (the fixture words when none).</param>
    /// <param name="selected">The word the exercise is opened for from its time line; none from the menu door.</param>
    /// <param name="ownedWords">How many words the kid owns besides the selected one.</param>
    public SightWordsWorld(WordDataList? words = null, string? selected = null, int ownedWords = 0,
        string scene = GameSightWords.SceneName, int seed = 12345)
        : base(words ?? FixtureWords.Build(), seed, 7)
    {
        for (int i = 0; i < ownedWords; i++) Own("word" + i);
        if (selected is not null) Select(selected, WordProvider.Steps.S3, WordBought.WordComeFrom.mailBox);
        Load(scene, 1);
        Guide = GameObject.FindWithTag(GameTags.Character)!.GetComponent<ScriptAnimCharacter>()!;
    }

    public ScriptAnimCharacter Guide { get; }

    /// <summary>Lets the guide finish the level's instruction.</summary>
    public void WaitIntro() => Assert.True(Runner.StepUntil(() => !GuideTalking, 600), "the instruction ends");

    public bool GuideTalking => Guide.GetComponent<AudioSource>()!.isPlaying;

    public string? GuideClip => Guide.GetComponent<AudioSource>()!.clip?.name;

    public bool GuideHappy => Guide.GetComponent<Animation>()!.IsPlaying(Guide.animationHappy);

    /// <summary>A finger presses on one object, slides to another and lifts there.</summary>
    public void FingerDrag(GameObject what, GameObject onto)
    {
        var from = Runner.ScreenPointOf(what.transform.position);
        var to = Runner.ScreenPointOf(onto.transform.position);
        Runner.TouchDown(0, from.X, from.Y);
        Runner.Step();
        for (int i = 1; i <= 15; i++)
        {
            Runner.TouchMove(0, from.X + (to.X - from.X) * i / 15, from.Y + (to.Y - from.Y) * i / 15);
            Runner.Step();
        }
        Runner.TouchUp(0);
        Runner.Step(2);
    }

    public static string WordOn(GameObject card) => SightWordsLevel.WordOf(card);
}
