using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// The letter chooser: a tree whose apples (the direct children, each with a "Word" text and a "star") carry
/// letters; played letters wear their star. A tap says the letter, grows the apple, fixes the exercise's letter
/// and walks on to the first level. The tree's own collider and the instruction button replay the instruction.
/// </summary>
public sealed class Ex1Level0 : Ex1LevelBase, ILevelInstruction
{
    private const float StartDelay = 0.8f;
    private const float ReplayGuard = 3f;
    private const float LeaveDelay = 1f;
    private const float GrowFactor = 1.3f;
    private const float GrowTime = 0.5f;
    public const string InstructionClip = "ex1b_gen_intro";

    protected override void Start()
    {
        TakeScenePieces();
        // While the tree is shown no level is played yet.
        if (LevelController != null) LevelController.level = 0;
        BeginInstruction(true);
        var played = AccountManager.Shared.CurrentKid()?.state?.lettersPlayedSoundsAndLetters;
        foreach (var apple in Apples())
        {
            var word = apple.transform.Find("Word")?.GetComponent<TextMesh>();
            var star = apple.transform.Find("star");
            if (star == null) continue;
            bool done = word != null && played != null && played.Contains(word.text);
            star.gameObject.SetActive(done);
        }
    }

    protected override IEnumerator Instruction(bool atStart)
    {
        if (atStart) yield return Wait.Seconds(StartDelay);
        Say(InstructionClip);
        yield return Wait.Seconds(ReplayGuard);
    }

    /// <summary>The instruction button, tapped under the tree, says the tree's line: no letter is chosen yet.</summary>
    public void SayInstruction() => BeginInstruction(false);

    public void GrowAppleAnimation(object pApple)
    {
        if (pApple is not GameObject apple || apple == null) return;
        var scale = apple.transform.localScale;
        Tween.ScaleTo(apple, scale * GrowFactor, GrowTime).SetEase("easeOutBounce").SetLocal();
    }

    public void SelectApple(string action)
    {
        if (Manager != null) Manager.oneLetterGame = action;
        if (LevelController != null) LevelController.selection2 = action;
        foreach (var apple in Apples())
            foreach (var collider in apple.GetComponents<Collider>())
                collider.enabled = false;
        levelIsEnded = true;
        StartCoroutine(Leave());
    }

    private IEnumerator Leave()
    {
        yield return Wait.Seconds(LeaveDelay);
        if (LevelController != null) LevelController.level = 0;
        WalkToNextLevel();
    }

    private IEnumerable<GameObject> Apples()
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.GetComponent<SelectApp>() != null) yield return child;
        }
    }
}
