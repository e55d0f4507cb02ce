/*
 * Runs the feeding level on the set-up inherited from Ex1AppleLevel, which letters the apples,
 * calls PrepareLevel and then starts the instruction. Drag messages drive the guide's eating
 * animation, and a drop arrives as RightApple or WrongApple. Right apples are counted until
 * EndLevel starts; a wrong one is hidden, then sent back by SpitOut. The two coroutines can
 * overlap, so they share levelIsEnded to keep a returning apple from becoming draggable after the
 * end.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// Level 2: beside a picture of a word that starts with the letter, the guide eats the two apples that bear
/// the letter and spits out the distractor.
/// </summary>
public sealed class Ex1Level2 : Ex1AppleLevel
{
    private const float EatTime = 1f;
    private const float SpitHidden = 2f;
    private const float SpitPause = 0.5f;
    private const float SpitBackTime = 1f;
    private const float EndDelay = 2f;
    private const float ShrinkTime = 0.5f;
    private const float ReplayGuard = 3f;
    private const float PunchTime = 1f;
    private const int ApplesToEat = 2;
    public const string IntroClip = "ex1b_lv2_intro";

    /// <summary>Position of the level in the family: below 2 it hands over to the next level.</summary>
    public int levelNumber;
    public string EatSound = "";
    public string SpitSound = "";
    public int applesEatedCounter;
    /// <summary>Where eaten apples go: the guide's mouth.</summary>
    public Transform? endPos;
    public SpriteRenderer? pictureRenderer;
    public string picturedWord = "";
    public GameObject? wrongApple;

    /// <summary>
    /// The base starts the hand 0.2 below the apple too, so it moves level: for an apple at y 1
    /// both ends lie at 0.8.
    /// </summary>
    protected override Vector3 HintEnd(GameObject firstRight, float handZ) =>
        new(-0.25f, firstRight.transform.localPosition.Y - 0.2f, handZ);

    /// <summary>
    /// Must fill picturedWord before the base begins the instruction, which speaks it.
    /// </summary>
    protected override void PrepareLevel(string letter)
    {
        wrongApple = DistractorApple;
        var word = WordProvider.GetInstance().GetWordForEx1Lvl2(letter);
        if (word?.word is not { Length: > 0 } pictured)
        {
            Log.Error("Ex1Level2 :: no illustrated word starts with the letter '" + letter + "'; no picture shown");
            // Only the picture goes: the apples already bear their letters, so the level can still
            // be played.
            if (pictureRenderer != null) pictureRenderer.gameObject.SetActive(false);
            return;
        }
        // Kept before the sprite is loaded, so the word is still spoken when its picture is
        // missing.
        picturedWord = pictured;
        var sprite = Resources.Load<Sprite>(pictured);
        if (sprite == null) Log.Error("Ex1Level2 :: no picture for the word '" + pictured + "'");
        else if (pictureRenderer != null) pictureRenderer.sprite = sprite;
    }

    protected override IEnumerator Instruction(bool atStart)
    {
        yield return WaitForWalk();
        yield return Wait.Seconds(Say(IntroClip));
        PlaySound(picturedWord);
        yield return Wait.Seconds(ReplayGuard);
    }

    public void BeginDrag() => CharacterControl?.StartAnimationEat1();

    public void DragCanceled() => CharacterControl?.StartAnimationEat1Reverse();

    public void RightApple(object pApple)
    {
        if (pApple is not GameObject appleObject) return;
        if (endPos != null) Tween.MoveTo(appleObject, endPos.position, EatTime);
        PlaySound(EatSound);
        applesEatedCounter++;
        CharacterControl?.StartAnimationEatGood();
        ShowApple(appleObject, false);
        // Equality lets the ending start at the second apple only; a later count would not start
        // it again.
        if (applesEatedCounter == ApplesToEat) StartCoroutine(EndLevel());
    }

    public void WrongApple(object pApple)
    {
        if (pApple is not GameObject appleObject) return;
        CharacterControl?.StartAnimationEatSpit();
        ShowApple(appleObject, false);
        StartCoroutine(SpitOut(appleObject));
    }

    // Hidden for 2.5 s, then it flies out of the mouth back to where its drag began.
    private IEnumerator SpitOut(GameObject appleObject)
    {
        // Renderers alone are switched off by ShowApple, so the unseen apple could still be
        // grabbed without this.
        SetTouchable(appleObject, false);
        yield return Wait.Seconds(SpitHidden);
        PlaySound(SpitSound);
        yield return Wait.Seconds(SpitPause);
        // The apple may have been destroyed during the waits.
        if (appleObject == null) yield break;
        var drag = appleObject.GetComponent<Kit.ScriptDragAndDrop>();
        if (endPos != null) appleObject.transform.position = endPos.position;
        ShowApple(appleObject, true);
        var back = drag != null ? drag.startPosition : appleObject.transform.position;
        Tween.MoveTo(appleObject, back, SpitBackTime).OnComplete(() =>
        {
            // EndLevel may have switched the colliders off during the flight; turning them on
            // again would undo that.
            if (appleObject != null && !levelIsEnded) SetTouchable(appleObject, true);
        });
    }

    private IEnumerator EndLevel()
    {
        // Set before the waits, so that no replayed instruction starts over the praise.
        levelIsEnded = true;
        SwitchOffApples();
        yield return Wait.Seconds(EndDelay);
        if (wrongApple != null) Tween.ScaleTo(wrongApple, Vector3.Zero, ShrinkTime).SetEase("easeInCubic").SetLocal();
        yield return SpeakSuccess();
        // With levelNumber 1 the guide walks on. With 2, a letter picked in the chooser leads back
        // to the menu, and without one the exercise ends.
        if (levelNumber < 2)
        {
            WalkToNextLevel();
        }
        else if (oneLetter.Length > 0) ExerciseController.sceneLoader.LoadScene(ExerciseController.MenuScene, withTransition: true);
        else EndExercise();
    }

    public void PlaySoundWord()
    {
        PlaySound(picturedWord);
        if (pictureRenderer != null) Tween.PunchScale(pictureRenderer.gameObject, new Vector3(0.1f, 0.1f, 0.1f), PunchTime);
    }

    /// <summary>A tap on the picture's holder, which reports its index.</summary>
    public void PlaySoundWord(int _) => PlaySoundWord();

    private static void ShowApple(GameObject appleObject, bool visible)
    {
        // Takes in child renderers, inactive ones too, and leaves the object active.
        foreach (var r in appleObject.GetComponentsInChildren<Renderer>(true)) r.enabled = visible;
    }

    private static void SetTouchable(GameObject appleObject, bool on)
    {
        foreach (var collider in appleObject.GetComponents<Collider>()) collider.enabled = on;
    }
}
