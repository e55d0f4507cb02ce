using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>
/// Level 1: the child drags the e leaf to the snail's mouth; the snail eats it, its label gains the "e", and
/// the short word then the long one are read. On the chooser road the word drawn here becomes the
/// exercise's word. Without a word for the vowel the level cannot be played and the exercise ends.
/// </summary>
public sealed class Exercise7Level1 : ShortToLongLevel
{
    public const string IntroClip = "ex7_lv1_intro";
    public const string ConclusionClip = "ex7_lv1_conclusion1";
    public const string DropZoneName = "DropZone";
    public const string LabelName = "Label";
    /// <summary>The snail crawls in from beyond the left edge, clear of the guide.</summary>
    public const float SnailEntry = 6f;

    public string word = "";
    public string eatSound = "1_lv2_eat";
    public GameObject? leaf;
    public TextMesh? label;
    public bool eating;

    protected override void Start()
    {
        FindController();
        if (FindCharacter()) StartCoroutine(Intro());
        FindSnail();
        var controller = LevelController;
        if (controller is null) return;
        if (controller.selection.Length > 0) word = controller.selection;
        else
        {
            word = WordProvider.GetInstance().GetWordForEx7Lvl1(controller.selection2, controller.selection)?.word ?? "";
            controller.selection = word;
        }
        label = Snail != null ? Snail.transform.Find(LabelName)?.GetComponentInChildren<TextMesh>(true) : null;
        if (word.Length == 0 || Snail == null || label == null)
        {
            Log.Error("Exercise7Level1 :: no word (vowel '" + controller.selection2 + "') or no snail label; the exercise ends");
            EndExercise();
            return;
        }
        label.text = word;
        if (label.transform.parent?.GetComponent<Lumbrey.Kit.DropTarget>() is { } reader) reader.word = word;
        Tween.MoveBy(Snail.gameObject, new Vector3(SnailEntry, 0, 0), 2f).SetEase(EaseType.easeInOutCubic);
        if (FirstPlay() && turorialHand != null && leaf != null)
        {
            var at = leaf.transform.localPosition;
            var z = turorialHand.transform.localPosition.Z;
            turorialHand.ShowAnimation(new Vector3(at.X + 0.3f, at.Y - 0.25f, z), new Vector3(0.6f, -0.1f, z), leaf, 2f);
        }
    }

    private IEnumerator Intro()
    {
        yield return Wait.Seconds(1f);
        Say(IntroClip);
    }

    /// <summary>The leaf was dropped on the snail's drop zone (its drop target's message).</summary>
    public void LeafDropped(GameObject dropped)
    {
        if (eating || label == null) return;
        eating = true;
        if (dropped.GetComponent<Collider>() is { } c) c.enabled = false;
        var zone = GameObject.Find(DropZoneName);
        StartCoroutine(Eat(dropped, zone != null ? zone.transform.position : dropped.transform.position));
    }

    private IEnumerator Eat(GameObject eaten, Vector3 mouth)
    {
        Tween.Stop(eaten);
        Tween.MoveTo(eaten, new Vector3(mouth.X, mouth.Y, eaten.transform.position.Z), 1f);
        yield return Wait.Seconds(0.3f);
        PlaySound(label!.text);
        yield return Wait.Seconds(1.3f);
        PlaySound(eatSound);
        yield return Wait.Seconds(0.3f);
        Snail?.Openmounth();
        Tween.ScaleTo(eaten, Vector3.Zero, 1f);
        yield return Wait.Seconds(0.5f);
        Snail?.Eat();
        yield return Wait.Seconds(2.5f);
        PlaySound(successSound);
        Snail?.idle();
        label.text += "e";
        yield return Wait.Seconds(0.5f);
        PlaySound(label.text);
        yield return Wait.Seconds(1.8f);
        yield return SayAndWait(ConclusionClip);
        WalkOn(withCamera: true, onCharacterStopAnimation);
    }

    /// <summary>The snail has walked on: the label goes with the short word, and level 2 follows.</summary>
    public void onCharacterStopAnimation()
    {
        if (label != null && label.transform.parent != null) Destroy(label.transform.parent.gameObject);
        Snail?.idle();
        Log.Info("MOD completed");
        NextLevel();
    }
}
