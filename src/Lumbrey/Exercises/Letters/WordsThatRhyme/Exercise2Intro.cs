/*
 * Builds the chooser in Start, which asks WordProvider for the kid's families and lets EnableBirds
 * spread them over the two lines of birds. A tap reaches onBirdClic, which locks the birds, stores
 * the family in the controller's selection2 and one of its words in selection, then starts
 * ReadVowel. That coroutine has the family read and calls Complete, which hands over through
 * Exercise2Manager.MoveOn. The later levels read selection2 and selection, so both are filled
 * before the coroutine starts.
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
/// The rhyme chooser: birds on two lines, one rhyme family each, only the families the kid's words give (all
/// ten without any), a star on each family already played. A tap on a bird: it says its family, the family
/// and a word of it become the exercise's, and the bird guide flies on to the first level.
/// </summary>
public sealed class Exercise2Intro : ExerciseLevel
{
    public const string NoBirdsIntroPath = "/NoBirdsIntro";
    public const string BirdTalkClip = "bird_talk";
    public const string StarName = "star";
    /// <summary>
    /// Seconds of silence between the end of the reading and the hand-over.
    /// </summary>
    private const float AfterRead = 0.5f;
    public static readonly string[] Line1 = { "an", "at", "en", "et", "op" };
    public static readonly string[] Line2 = { "ot", "ig", "ip", "un", "ug" };

    public List<GameObject> mBirdListLine1 = new();
    public List<GameObject> mBirdListLine2 = new();
    public List<string> mVowelList = new();

    protected override void Start()
    {
        // The bare line shown when the scene opens for a word; the birds' lines take its place.
        var bare = GameObject.Find(NoBirdsIntroPath);
        if (bare != null) Destroy(bare);
        else Log.Warning("Exercise3Intro :: no " + NoBirdsIntroPath + " to remove");

        FindController();
        if (FindCharacter()) Say(WordsThatRhymeClips.ChooserIntro);
        EnabledInteraction(true);
        transform.position = Vector3.Zero;

        // A null answer becomes an empty list, so the count below and the filter in EnableBirdLine
        // can use it without a null check.
        mVowelList = WordProvider.GetInstance().GetWordsForEx2_Selection() ?? new List<string>();
        if (mVowelList.Count == 0)
        {
            Log.Error("Exercise3Intro :: mVowelList is incorrect (null or empty)");
            return;
        }
        Log.Info("Exercise3Intro :: Init with " + mVowelList.Count + " vowels.");
        if (mBirdListLine1.Count == 0 && mBirdListLine2.Count == 0) return;
        EnableBirds();
    }

    public void IntroEnd() => EnabledInteraction(true);

    public void SkipScenario(string scenarioName)
    {
        CharacterControl?.StopTalk();
        EnabledInteraction(true);
    }

    public void EnabledInteraction(bool p_Enabled)
    {
        foreach (var bird in mBirdListLine1.Concat(mBirdListLine2))
            if (bird != null && bird.GetComponent<ScriptClickableElement>() is { } click) click.isClickable = p_Enabled;
    }

    public void EnableBirds()
    {
        EnableBirdLine(mBirdListLine1, Line1);
        EnableBirdLine(mBirdListLine2, Line2);
    }

    public void EnableBirdLine(List<GameObject> birdList, IReadOnlyList<string> rhymeList)
    {
        var playable = mVowelList.Where(rhymeList.Contains).Distinct().ToList();
        if (playable.Count == 0 || birdList.Count == 0) return;
        // Null without a current kid or a state; each star is then switched off below.
        var played = AccountManager.Shared.CurrentKid()?.state?.rhymesPlayedWordsThatRhymes;
        for (int i = 0; i < birdList.Count; i++)
        {
            var bird = birdList[i];
            if (bird == null) continue;
            bool shown = i < playable.Count;
            bird.SetActive(shown);
            if (!shown) continue;
            var family = playable[i];
            bird.GetComponent<ScriptHandleWordData>()?.SetWordData(new WordData { word = family }, false, false);
            var text = bird.GetComponentInChildren<TextMesh>();
            // This label is also data: onBirdClic reads the family back from it, so markup added
            // here would end up in selection2.
            if (text != null) text.text = family;
            bird.GetComponent<Animation>()?.Play(BirdTalkClip);
            var star = bird.transform.Find(StarName);
            if (star != null) star.gameObject.SetActive(played != null && played.Contains(family));
        }
    }

    public void onBirdClic(object source)
    {
        if (source is not GameObject bird || bird == null || !(mBirdListLine1.Contains(bird) || mBirdListLine2.Contains(bird))) return;
        // Only a clickable element that is switched off blocks the tap; a bird without that
        // component passes.
        if (bird.GetComponent<ScriptClickableElement>() is { isClickable: false }) return;
        // Locked before anything is stored or read, so a second tap during the reading is turned
        // away by the check above.
        EnabledInteraction(false);
        var controller = LevelController;
        // A selection that is already filled is left alone, together with selection2 and
        // listWords; the bird is then only read.
        if (controller != null && controller.selection.Length == 0)
        {
            var family = bird.GetComponentInChildren<TextMesh>()?.text ?? "";
            controller.selection2 = family;
            Analytics.ScreenView(SceneLoader.GetActiveScene().name + " Playing with syllab : " + family + " From " + AccountManager.Shared.startedGameFrom);
            var words = WordProvider.GetInstance().GetWordsForEx2(family, 3, "");
            // The list is shuffled in place, so words[0] below is a random word of the family.
            Utils.Shuffle(words);
            controller.listWords = words;
            // A family without a word keeps the selection empty: the levels then play without a word said.
            if (words.Count > 0) controller.selection = words[0].word ?? "";
            else Log.Error("Exercise3Intro :: the family '" + family + "' has no word");
        }
        StartCoroutine(ReadVowel(bird));
    }

    public IEnumerator ReadVowel(GameObject p_SelectedBird)
    {
        // Without a character nothing is read and there is no pause; the hand-over follows at
        // once.
        if (character != null)
        {
            yield return ReadWord(p_SelectedBird.GetComponent<ScriptHandleWordData>());
            yield return Wait.Seconds(AfterRead);
        }
        Complete();
    }

    public IEnumerator ReadWord(ScriptHandleWordData? wordHandler)
    {
        if (wordHandler == null)
        {
            Log.Error("Exercise3Intro :: ReadWord :: null parameter");
            yield return null;
            yield break;
        }
        yield return wordHandler.ReadText();
    }

    public void Complete()
    {
        // Set before MoveOn, because that call starts the move to the next level, either through
        // the manager's flight or directly on the controller.
        if (LevelController != null) LevelController.level = 0;
        Exercise2Manager.MoveOn(LevelController);
    }
}
