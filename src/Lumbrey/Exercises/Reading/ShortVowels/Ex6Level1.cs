/*
 * Runs the key-and-door round for the vowel held in the exercise controller's selection2. Start
 * writes the vowel on the door, shuffles the words and gives each key a word and its picture, or
 * goes straight to Conclude when no word holds the vowel. KeyLanded raises the count that FaceKeys
 * waits on, and RightKey starts OpenDoor once. OpenDoor ends in Conclude too, so both routes speak
 * the closing line and move the exercise on through the same steps.
 */
using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// Level 1: the door shows the vowel, three keys with pictures drop in, and the key whose word holds the vowel
/// slides into the lock and opens the door. The guide faces the keys during the level.
/// </summary>
public sealed class Ex6Level1 : ExerciseLevel
{
    private const float SlideStep = 0.15f;
    private const float SlideTick = 0.03f;
    /// <summary>
    /// Added to the door's x to give the key's stop. GameShortVowelsLevels places the door object
    /// with the same 0.55, so the two numbers must change together.
    /// </summary>
    private const float LockReach = 0.55f;
    private const float TowardCamera = 3f;
    public const string DoorClip = "open";

    public TextMesh? doorText;
    public Animation? door;
    public List<KeyController> keys = new();
    public List<SpriteRenderer> images = new();
    public string AdviceTalkSound = ShortVowelsClips.KeysIntro;
    public string animationWalk = "deruvur_walk";
    public int dropkeys;

    private int keysDealt;
    private bool opening;
    private bool faced;

    protected override void Start()
    {
        FindController();
        bool talker = FindCharacter();
        var vowel = LevelController?.selection2 ?? "";
        if (doorText != null) doorText.text = vowel;
        var words = WordProvider.GetInstance().GetWordsForEx6(vowel, 1);
        // The empty vowel needs its own test, because Contains("") is true for every string and
        // would let the level start.
        if (vowel.Length == 0 || !words.Any(w => (w.word ?? "").Contains(vowel, StringComparison.Ordinal)))
        {
            Log.Warning("Ex6Level1 :: no pictured word with the short vowel '" + vowel + "'; the level is skipped");
            foreach (var key in keys) key.gameObject.SetActive(false);
            StartCoroutine(Conclude());
            return;
        }
        if (words.Count < keys.Count) Log.Warning("Ex6Level1 :: only " + words.Count + " words for " + keys.Count + " keys");
        WordProvider.GetInstance().PutInRandomOrder(words);
        for (int i = 0; i < keys.Count; i++)
        {
            if (i >= words.Count)
            {
                keys[i].gameObject.SetActive(false);
                continue;
            }
            keys[i].word = words[i].word ?? "";
            if (i < images.Count) images[i].sprite = Resources.Load<Sprite>(keys[i].word);
            // Counts only keys that got a word; hidden keys never land, and FaceKeys would wait
            // for them forever.
            keysDealt++;
        }
        if (talker) StartCoroutine(ShortVowelsInstruction.Give(character, animationWalk, Say, AdviceTalkSound, vowel, FaceKeys));
    }

    private IEnumerator FaceKeys()
    {
        Mirror();
        while (dropkeys < keysDealt) yield return Wait.Seconds(0.5f);
    }

    private void Mirror()
    {
        if (character == null) return;
        // Remembers which way the guide is turned, so Conclude mirrors back only a guide that was
        // really mirrored. The skipped level never turns it.
        faced = !faced;
        var s = character.transform.localScale;
        character.transform.localScale = s with { X = -s.X };
    }

    public void KeyLanded() => dropkeys++;

    /// <summary>The right key was tapped: it goes to the lock and the door opens (once).</summary>
    public void RightKey(KeyController key)
    {
        if (opening) return;
        opening = true;
        StartCoroutine(OpenDoor(key));
    }

    private IEnumerator OpenDoor(KeyController key)
    {
        PlaySound(ShortVowelsClips.SoftSuccess);
        var t = key.transform;
        t.position = t.position with { Z = t.position.Z - TowardCamera };
        float lockX = (door != null ? door.transform.position.X : t.position.X) + LockReach;
        // Moves 0.15 every 0.03 seconds, about 5 units a second, and stops at the first step on or
        // past lockX, so the overshoot stays under one step.
        while (t.position.X < lockX)
        {
            t.position = t.position with { X = t.position.X + SlideStep };
            yield return Wait.Seconds(SlideTick);
        }
        yield return Wait.Seconds(0.45f);
        key.ForcePlay(KeyController.RightKeyClip);
        // Matches the one-second length of the key's clip, so the door starts to open after the
        // turn is finished.
        yield return Wait.Seconds(1f);
        if (door != null && door[DoorClip] != null) door.Play(DoorClip);
        PlaySound(ShortVowelsClips.DoorOpens);
        yield return Wait.Seconds(2f);
        yield return Conclude();
    }

    private IEnumerator Conclude()
    {
        yield return Wait.Seconds(Say(ShortVowelsClips.KeysConclusion));
        if (faced) Mirror();
        yield return Wait.Seconds(1f);
        Exercise6Manager.MoveOn(LevelController);
        Log.Info("MOD completed");
    }
}
