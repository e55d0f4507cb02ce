using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.LearnToBlend;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Exercises.Common;
using Lumbrey.Tests.Game.Learner.Words;

namespace Lumbrey.Tests.Game.Exercises.Reading.LearnToBlend;

/// <summary>The learn-to-blend scene run headless on the fixture words (or the given ones).</summary>
internal sealed class LearnToBlendWorld : FamilySceneWorld
{
    /// <param name="selected">The word opened from its time line; none from the menu door.</param>
    /// <param name="levels">Replaces the scene's level templates before the first frame.</param>
    public LearnToBlendWorld(string? selected = null, WordDataList? words = null, Func<Template?[], Template?[]>? levels = null,
        string scene = GameLearnToBlend.SceneName)
        : base(words ?? FixtureWords.Build(), 12345, 7)
    {
        if (selected is not null) Select(selected, WordProvider.Steps.S10);
        Runner.LoadScene(scene);
        if (levels is not null) Controller.Levels = levels(Controller.Levels);
        Runner.Step();
        // The saw scene has no sequencer: the controller and the manager are null there.
        Manager = GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<Exercise5Manager>() ?? null!;
    }

    public Exercise5Manager Manager { get; }

    /// <summary>A finger stroke from left to right across the object.</summary>
    public void Swipe(GameObject what)
    {
        var at = what.transform.position;
        Runner.Drag(Runner.ScreenPointOf(at - new System.Numerics.Vector3(0.8f, 0, 0)), Runner.ScreenPointOf(at + new System.Numerics.Vector3(0.8f, 0, 0)), frames: 8);
        Runner.Step(2);
    }

    /// <summary>A short press on a chrysalis, then the wait until its letter has been checked.</summary>
    public void Spin(GameObject chrysalis)
    {
        var at = Runner.ScreenPointOf(chrysalis.transform.position);
        Runner.PointerDown(at.X, at.Y);
        Runner.Step(2);
        Runner.PointerUp();
        Runner.StepSeconds(1.6f);
    }
}
