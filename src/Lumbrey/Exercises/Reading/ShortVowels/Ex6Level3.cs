/*
 * Runs the spraying round from dealing the words to the end of the exercise. Start hands the vowel
 * to the spray can, gives each sticker a word and counts those that hold the vowel in
 * wordsToComplete. WordChecked counts up to that number and then calls LevelCompleted, which
 * starts EndLevel once. EndLevel clears the scene, moves the right stickers to their end places,
 * reads them and passes control to Exercise6Manager.End. With nothing to spray, Start calls
 * LevelCompleted itself.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// Level 3: four word stickers and a spray can; the child sprays the words that hold the vowel. When the last
/// of them is sprayed the can and the wrong words go, the rest line up and are read with their first letter
/// green, and the guide's conclusion ends the exercise.
/// </summary>
public sealed class Ex6Level3 : ExerciseLevel
{
    private const float AfterLastRight = 2f;
    private const string EndEase = "easeinoutcubic";

    public List<WordHolder> stickers = new();
    public Transform?[] endZone = Array.Empty<Transform?>();
    public float showEndAnimationAfter = 1f;
    /// <summary>
    /// A duration in seconds, despite the name: EndLevel gives it to the tweens and then waits the
    /// same time for them to finish.
    /// </summary>
    public float endStickersSpeed = 3f;
    public float timeBetweenReadText = 0.5f;
    public SprayController? sprayControl;
    public int wordsToComplete;
    public int wordsChecked;
    public string AdviceTalkSound = ShortVowelsClips.SprayIntro;
    public string animationWalk = "deruvur_walk";

    private string vowel = "";
    private bool completed;

    protected override void Start()
    {
        FindController();
        vowel = LevelController?.selection2 ?? "";
        if (FindCharacter()) StartCoroutine(ShortVowelsInstruction.Give(character, animationWalk, Say, AdviceTalkSound, vowel));
        if (sprayControl != null) sprayControl.word = vowel;
        var provider = WordProvider.GetInstance();
        var words = provider.GetWordsForEx6(vowel, 3);
        provider.PutInRandomOrder(words);
        if (words.Count < stickers.Count) Log.Warning("Ex6Level3 :: only " + words.Count + " words for " + stickers.Count + " stickers");
        wordsChecked = 0;
        wordsToComplete = 0;
        // Runs backwards so that RemoveAt does not shift a sticker still to be visited. With 4
        // stickers and 3 words only index 3 goes, and afterwards words[i] exists for each sticker
        // left.
        for (int i = stickers.Count - 1; i >= words.Count; i--)
        {
            stickers[i].gameObject.SetActive(false);
            stickers.RemoveAt(i);
        }
        for (int i = 0; i < stickers.Count; i++)
        {
            var word = words[i].word ?? "";
            stickers[i].SetWord(word);
            if (vowel.Length > 0 && word.Contains(vowel, StringComparison.Ordinal)) wordsToComplete++;
        }
        if (wordsToComplete == 0)
        {
            Log.Warning("Ex6Level3 :: no word with the short vowel '" + vowel + "' to spray; the level is skipped");
            LevelCompleted();
        }
    }

    /// <summary>A right sticker was sprayed; the one that reaches the count ends the spraying.</summary>
    public void WordChecked()
    {
        wordsChecked++;
        if (wordsChecked == wordsToComplete) LevelCompleted();
    }

    public void LevelCompleted()
    {
        // Keeps a second call from starting EndLevel again, which would repeat the readings and
        // end the exercise twice.
        if (completed) return;
        completed = true;
        StartCoroutine(EndLevel());
    }

    private IEnumerator EndLevel()
    {
        // The pause follows a last spray; a skipped level has none and goes straight on.
        if (wordsToComplete > 0) yield return Wait.Seconds(AfterLastRight);
        if (sprayControl != null) Destroy(sprayControl.gameObject);
        var remaining = new List<WordHolder>();
        foreach (var sticker in stickers)
        {
            if (sticker == null) continue;
            // Uses the same test as the count in Start, so the stickers kept are the ones that had
            // to be sprayed. An empty vowel keeps none.
            if (vowel.Length > 0 && sticker.word.Contains(vowel, StringComparison.Ordinal)) remaining.Add(sticker);
            else Destroy(sticker.gameObject);
        }
        if (remaining.Count > 0)
        {
            yield return Wait.Seconds(showEndAnimationAfter);
            for (int i = 0; i < remaining.Count; i++)
            {
                // Places are filled in list order. A sticker beyond the last place logs an error
                // and stays where it is, but is still read below.
                var place = i < endZone.Length ? endZone[i] : null;
                if (place == null)
                {
                    Log.Error("Ex6Level3 :: no end place " + i + " for '" + remaining[i].word + "'");
                    continue;
                }
                Tween.RotateTo(remaining[i].gameObject, place.eulerAngles, endStickersSpeed);
                var here = remaining[i].transform.position;
                // Only x and y come from the end place; the sticker keeps its own z and so its
                // depth in the scene.
                Tween.MoveTo(remaining[i].gameObject, new Vector3(place.position.X, place.position.Y, here.Z), endStickersSpeed).SetEase(EndEase);
            }
            yield return Wait.Seconds(endStickersSpeed);
            foreach (var sticker in remaining)
            {
                if (sticker.Text is { } text) text.text = ShortVowelsClips.FirstLetterGreen(sticker.word);
                sticker.ReadText();
                yield return Wait.Seconds(timeBetweenReadText);
            }
        }
        LevelController?.controlInstructionCollider(false);
        yield return Wait.Seconds(Say(ShortVowelsClips.SprayConclusion));
        Exercise6Manager.End(LevelController);
    }
}
