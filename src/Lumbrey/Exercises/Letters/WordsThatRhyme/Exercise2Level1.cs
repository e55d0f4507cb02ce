/*
 * Runs the picture-hanging level from dealing to hand-over. Start puts the rhyme on the sign,
 * stores it in vowel and calls Deal, which fills the pictures and tags each as rhyming or
 * intruder. Every accepted drop comes in through onDrop, which adds the picture to lineWords and
 * checks whether a rhyming one is still off the line. Once none is, EndLevel locks the pictures,
 * removes the intruders and reads lineWords in order, and Finish leads to Exercise2Manager.MoveOn.
 * The flags m_Complete and handingOver keep the ending and the hand-over from running twice.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>
/// Level 1: pictures on the ground, words of the family and one intruder; the child hangs the rhyming ones on
/// the line, whose places refuse the intruder. With every rhyming picture on the line the intruder goes, the
/// words are shown and read in the order they landed, and the bird flies on.
/// </summary>
public sealed class Exercise2Level1 : ExerciseLevel
{
    public const string LetterSignPath = "/LetterSign";
    /// <summary>
    /// Start gives this tag to the places and Deal gives it to the rhyming pictures; the two have
    /// to stay equal for a rhyming picture to belong on the line.
    /// </summary>
    public const int RhymeTag = 0;
    public const int IntruderTag = 1;
    private const float BareLineLife = 2f;
    private const float AfterIntro = 0.5f;
    private const float AfterWord = 0.8f;
    private const float EndStart = 1f;
    private const float Pause = 0.5f;
    private const float HandDelay = 2f;
    private const float PopupPunch = 0.4f;

    public List<GameObject> dropZones = new();
    public List<GameObject> dragWords = new();
    public List<GameObject> textImagePopups = new();
    public string WordAnimMatched = "";
    public string ReadAnimName = "";
    public string vowel = "";
    /// <summary>
    /// Set when the last rhyming picture is on the line, so that later drops do not start EndLevel
    /// again.
    /// </summary>
    public bool m_Complete;
    public TutorialDragHand? turorialHand;
    /// <summary>
    /// Pictures in the order they first landed. This class only adds to the list, so a picture
    /// dropped a second time keeps its first position.
    /// </summary>
    public List<GameObject> lineWords = new();

    /// <summary>
    /// Guards the hand-over itself, which both Deal and EndLevel can ask for. After Deal has
    /// skipped a level without rhyming pictures, a drop would still find nothing missing and lead
    /// here again; only the first request counts.
    /// </summary>
    private bool handingOver;

    protected override void Start()
    {
        var bare = GameObject.Find(Exercise2Intro.NoBirdsIntroPath);
        if (bare != null) Destroy(bare, BareLineLife);
        var manager = FindController()?.GetComponent<Exercise2Manager>();
        var rhyme = LevelController?.selection2 ?? "";
        ShowRhymeOnSign(manager, rhyme);
        if (FindCharacter()) StartCoroutine(PlayIntroSound());
        foreach (var popup in textImagePopups)
            if (popup != null) popup.SetActive(false);
        // Leaves before Deal, because every string contains the empty string: with no rhyme, each
        // word would count as rhyming and no intruder would be tagged.
        if (rhyme.Length == 0)
        {
            Log.Error("Exercise2Level1 :: InitializeLevel :: Cannot retrieve selected vowel to properly start exercise");
            return;
        }
        // Must be set before Deal, since Rhymes compares each word with this field.
        vowel = rhyme;
        var words = WordProvider.GetInstance().GetWordsForEx2(rhyme, 1, "");
        if (LevelController != null) LevelController.listWords = words;
        Deal(words);
        foreach (var place in dropZones)
            if (place != null && place.GetComponent<ScriptDropZone>() is { } zone) zone.tagDragAndDrop = RhymeTag;
    }

    private static void ShowRhymeOnSign(Exercise2Manager? manager, string rhyme)
    {
        // The sign rides with the camera here; a scene that keeps it at its root is found by its path.
        var sign = manager?.rhymeSign != null ? manager.rhymeSign.gameObject : GameObject.Find(LetterSignPath);
        if (sign != null)
        {
            var board = sign.transform.Find("letter_sign")?.GetComponent<SpriteRenderer>();
            if (board != null) board.enabled = true;
            var label = sign.transform.Find("Label");
            if (label != null)
            {
                label.gameObject.SetActive(true);
                if (label.GetComponent<TextMesh>() is { } text) text.text = rhyme;
            }
        }
        manager?.SetSelectedVowel(rhyme);
    }

    /// <summary>
    /// Matches words to pictures by index after a shuffle. With four pictures and six words, the
    /// first word is removed and five are shuffled, so the one that lands last gets no picture.
    /// </summary>
    private void Deal(List<WordData> words)
    {
        if (dragWords.Count == 0)
        {
            Log.Error("Exercise2Level1 :: dragWords don't contain enough objects");
            return;
        }
        // The first word is set aside only when there are more words than pictures to show.
        if (words.Count > dragWords.Count) words.RemoveAt(0);
        else Log.Warning("Exercise2Level1 :: only " + words.Count + " words for " + dragWords.Count + " pictures; none is set aside");
        // The hand shows a right drop only: the remembered word when it rhymes, else the first that does.
        var tutorial = words.Count > 1 && Rhymes(words[1]) ? words[1] : words.FirstOrDefault(Rhymes);
        // The tutorial word is chosen before this shuffle and recognised again in the loop, so the
        // hand starts from whichever picture received it.
        Utils.Shuffle(words);

        // The hand is for a kid whose list of played rhymes exists and is empty; a missing kid,
        // state or list gives no hand.
        bool showHand = turorialHand != null && tutorial != null
            && AccountManager.Shared.CurrentKid()?.state?.rhymesPlayedWordsThatRhymes is { Count: 0 };
        for (int i = 0; i < dragWords.Count; i++)
        {
            var sticker = dragWords[i];
            if (sticker == null) continue;
            if (i >= words.Count)
            {
                // More pictures than words: an empty one would stay on the ground for ever.
                sticker.SetActive(false);
                continue;
            }
            var word = words[i];
            var renderer = sticker.GetComponent<SpriteRenderer>();
            if (renderer != null) renderer.sprite = ContentManager.Shared.Load<Sprite>(word.word ?? "");
            sticker.GetComponent<ScriptHandleWordData>()?.SetWordData(word, true, false);
            // The tag decides everything later: which pictures must be on the line, which are
            // removed at the end and which are read.
            if (sticker.GetComponent<ScriptDragAndDrop>() is { } drag) drag.tagDragAndDrop = Rhymes(word) ? RhymeTag : IntruderTag;
            Log.Info("Exercise2Level1 :: Play with word " + word.word);
            if (showHand && word == tutorial) ShowHand(sticker);
        }
        // Only words that got a picture count here. Without a rhyming one there is nothing to
        // hang, so the level moves on instead of waiting for a drop.
        if (!words.Take(dragWords.Count).Any(Rhymes))
        {
            Log.Error("Exercise2Level1 :: no word of the family '" + vowel + "'; the level is skipped");
            Finish();
        }
    }

    /// <summary>
    /// The family may stand anywhere in the word, and case matters: with "an", both "fan" and
    /// "hand" pass, while "An" alone does not. A null word is treated as empty and fails.
    /// </summary>
    private bool Rhymes(WordData word) => (word.word ?? "").Contains(vowel, StringComparison.Ordinal);

    /// <summary>
    /// Expects turorialHand to be set, which showHand has checked. Start and goal are local
    /// positions, so picture, place and hand need to share one local space. Both points are shifted
    /// by 0.2 right and down, so a picture at (1, -2) starts the hand at (1.2, -2.2), at the hand's
    /// own depth.
    /// </summary>
    private void ShowHand(GameObject sticker)
    {
        var hand = turorialHand!;
        var place = dropZones.FirstOrDefault(static p => p != null);
        if (place == null) return;
        var from = sticker.transform.localPosition;
        var to = place.transform.localPosition;
        float z = hand.transform.localPosition.Z;
        hand.ShowAnimation(new Vector3(from.X + 0.2f, from.Y - 0.2f, z), new Vector3(to.X + 0.2f, to.Y - 0.2f, z), sticker, HandDelay);
    }

    private IEnumerator PlayIntroSound()
    {
        yield return Wait.Seconds(Say(WordsThatRhymeClips.LineIntro1) + AfterIntro);
        PlaySound(LevelController?.selection ?? "");
        yield return Wait.Seconds(AfterWord);
        Say(WordsThatRhymeClips.LineIntro2);
    }

    public void IntroEnd() => EnabledInteraction(true);

    public void SkipScenario(string scenarioName)
    {
        CharacterControl?.StopTalk();
        EnabledInteraction(true);
    }

    /// <summary>
    /// Switches taps only. Dragging has its own flag, draggable, which EndLevel turns off
    /// separately.
    /// </summary>
    public void EnabledInteraction(bool p_Enabled)
    {
        foreach (var sticker in dragWords)
            if (sticker != null && sticker.GetComponent<ScriptClickableElement>() is { } click) click.isClickable = p_Enabled;
    }

    /// <summary>An intruder offered to a place of the line.</summary>
    public void onDropBadTag(object zone) => RefuseAnswer(WordsThatRhymeClips.SoftFailure);

    public void onDrop(object zone)
    {
        // The event passes the place, not the picture; the picture is the object linked to that
        // place, and nothing happens when there is none.
        var held = (zone as GameObject)?.GetComponent<ScriptDropZone>()?.GetObjectLinked();
        if (held == null) return;
        Log.Info("Exercise2Level1 :: Drop word tag : " + held.GetComponent<ScriptDragAndDrop>()?.tagDragAndDrop);
        PlayClip(held, WordAnimMatched);
        if (!lineWords.Contains(held)) lineWords.Add(held);
        CheckEndConditions();
    }

    /// <summary>
    /// The level is done when each active rhyming picture has a drop zone. Intruders still on the
    /// ground do not hold it up.
    /// </summary>
    private void CheckEndConditions()
    {
        Log.Info("Exercise2Level1 :: CheckEndConditions");
        if (m_Complete) return;
        foreach (var sticker in Stickers(RhymeTag))
            if (sticker.dropZone == null) return;
        m_Complete = true;
        StartCoroutine(EndLevel());
    }

    /// <summary>
    /// Inactive pictures are left out, so those hidden for lack of a word can neither block the end
    /// nor be treated as intruders.
    /// </summary>
    private IEnumerable<ScriptDragAndDrop> Stickers(int tag) =>
        dragWords.Where(static s => s != null && s.activeSelf)
            .Select(static s => s.GetComponent<ScriptDragAndDrop>())
            .OfType<ScriptDragAndDrop>()
            .Where(d => d.tagDragAndDrop == tag);

    private IEnumerator EndLevel()
    {
        Log.Info("Exercise2Level1 :: EndLevel");
        EnabledInteraction(false);
        // All pictures are locked before the first wait, so the line stays as it is while its
        // words are read.
        foreach (var sticker in dragWords)
            if (sticker != null && sticker.GetComponent<ScriptDragAndDrop>() is { } drag) drag.draggable = false;
        yield return Wait.Seconds(EndStart);
        // ToList fixes the set first, since the query tests activeSelf while it runs and the loop
        // switches that off.
        foreach (var intruder in Stickers(IntruderTag).ToList()) intruder.gameObject.SetActive(false);
        yield return Wait.Seconds(Pause);
        // Counts words read, not places on the line. A skipped picture uses up no popup, and words
        // beyond the last popup are read without one.
        int i = 0;
        foreach (var sticker in lineWords)
        {
            if (sticker == null || sticker.GetComponent<ScriptDragAndDrop>()?.tagDragAndDrop != RhymeTag) continue;
            var card = sticker.GetComponent<ScriptHandleWordData>();
            if (card == null)
            {
                Log.Error("Exercise3Level1 :: handleWordData is null.");
                continue;
            }
            PlayClip(sticker, ReadAnimName);
            if (i < textImagePopups.Count && textImagePopups[i] != null && card.GetWordData() is { } word) ShowPopup(textImagePopups[i], word);
            yield return card.ReadText();
            yield return Wait.Seconds(Pause);
            i++;
        }
        yield return Wait.Seconds(Pause);
        Finish();
    }

    // The popup shows the word's picture and the word, its rhyme green.
    private static void ShowPopup(GameObject popup, WordData word)
    {
        var name = word.word ?? "";
        var picture = popup.transform.Find("Picture")?.GetComponent<SpriteRenderer>();
        if (picture != null) picture.sprite = ContentManager.Shared.Load<Sprite>(name);
        var text = popup.GetComponentInChildren<TextMesh>(true);
        if (text != null) text.text = RhymeText.Coloured(name);
        popup.SetActive(true);
        Tween.PunchScale(popup, new Vector3(PopupPunch, PopupPunch, PopupPunch), 1f);
    }

    /// <summary>
    /// Does nothing for an empty clip name or one the picture's Animation does not hold, so
    /// WordAnimMatched and ReadAnimName may stay empty.
    /// </summary>
    private static void PlayClip(GameObject sticker, string clip)
    {
        var player = sticker.GetComponentInChildren<Animation>();
        if (player != null && clip.Length > 0 && player[clip] != null) player.Play(clip);
    }

    private void Finish()
    {
        if (handingOver) return;
        handingOver = true;
        StartCoroutine(Complete());
    }

    private IEnumerator Complete()
    {
        // Waits for the closing line to finish before the bird flies on.
        yield return Wait.Seconds(Say(WordsThatRhymeClips.LineConclusion));
        Exercise2Manager.MoveOn(LevelController);
    }
}
