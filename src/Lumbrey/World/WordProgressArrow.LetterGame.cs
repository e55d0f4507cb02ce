/*
 * Runs two side paths of the word time line on the state shared with the rest of the class. Show
 * calls StartCvcGame when the exercises are done, the coin is unclaimed and the provider asks for
 * the game; the third good drop then leads to AwardCoin, which hides the game and brings the row
 * back. OnReplayClick resets the word's progress, saves it and reloads wpaExList before Replay
 * walks the existing icons back to their unfinished states.
 */
using System.Collections;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>The time line's letter game (rebuild a three-letter word from its tiles) and the replay of a finished word.</summary>
public sealed partial class WordProgressArrow
{
    public const string RecapIntroClip = "recap_intro";
    public const string GoodDropClip = "gen_soft_success";
    public const string BadDropClip = "gen_soft_failure";
    public const string MailPicture = "mail";

    public GameObject? cvcGame;
    public List<CvcLetterSlot> cvcDropZones = new();
    public List<ScriptDragAndDrop> cvcDrag = new();
    public SpriteRenderer? cvcWordImage;
    public int cvcNbGoodLetters;

    /// <summary>The tile order for each draw of 1, 2 or 3: tile i shows the letter at position order[i].</summary>
    public static readonly int[][] LetterOrders = { new[] { 0, 2, 1 }, new[] { 2, 1, 0 }, new[] { 1, 2, 0 } };

    private void StartCvcGame()
    {
        if (cvcGame != null) cvcGame.SetActive(true);
        if (Arrow != null) Arrow.SetActive(false);
        if (Sticker != null) Sticker.SetActive(false);
        var word = shownRecord?.word ?? "";
        // The award waits for exactly 3, so a count left from an earlier game would keep this one
        // from paying out.
        cvcNbGoodLetters = 0;

        if (cvcWordImage != null)
        {
            // A mailbox word shows the shared mail picture, but the speaker still says the word
            // itself.
            var picture = shownRecord?.wordComeFrom == WordBought.WordComeFrom.mailBox ? MailPicture : word;
            cvcWordImage.sprite = WordPicture(picture);
            var speaker = cvcWordImage.GetComponent<CvcLetterTile>();
            if (speaker is not null) speaker.clipName = word;
        }

        // The draw of 1 to 3 becomes an index of 0 to 2. For "cat", a draw of 3 takes { 1, 2, 0 }
        // and the tiles read a, t, c.
        var order = LetterOrders[Rng.Range(1, 4) - 1];
        for (var i = 0; i < 3; i++)
        {
            if (i < cvcDropZones.Count && cvcDropZones[i] != null)
            {
                cvcDropZones[i].tagDragAndDrop = i;
                cvcDropZones[i].letter = i < word.Length ? word[i].ToString() : "";
                cvcDropZones[i].objectLinked = null;
            }
            if (i >= cvcDrag.Count || cvcDrag[i] == null) continue;
            var tile = cvcDrag[i];
            // The tile carries its letter's position in the word, the same number as the slot
            // where that letter belongs.
            tile.tagDragAndDrop = order[i];
            var letter = order[i] < word.Length ? word[order[i]].ToString() : "";
            tile.GetComponent<CvcLetterTile>()?.SetLetter(letter);
        }
        StartCoroutine(CvcIntro(word));
    }

    private IEnumerator CvcIntro(string word)
    {
        yield return Say(RecapIntroClip);
        yield return Say(word);
        // "cat" asks for the clips c_Letter, a_Letter and t_Letter, one after the other.
        foreach (var c in word) yield return Say(c + "_Letter");
    }

    /// <summary>Plays a clip and waits its length; a missing clip takes no time.</summary>
    private static IEnumerator Say(string clipName)
    {
        var clip = ContentManager.Shared.Load<AudioClip>(clipName);
        if (clip == null) yield break;
        AudioManager.PlaySoundClip(clip);
        yield return Wait.Seconds(clip.length);
    }

    public void CvcGameGoodDrop(GameObject? dropZone)
    {
        AudioManager.PlaySoundClip(ContentManager.Shared.Load<AudioClip>(GoodDropClip));
        if (dropZone != null) Tween.PunchScale(dropZone, new System.Numerics.Vector3(0.3f, 0.3f, 0), 0.5f);
        cvcNbGoodLetters++;
        // Testing for equality starts the award once, even if a further drop is counted. The
        // second's wait lets the half-second punch end before AwardCoin hides the game.
        if (cvcNbGoodLetters == 3) StartCoroutine(AwardAfter(1f));
    }

    /// <summary>
    /// The count stays as it is, so a wrong try costs no progress.
    /// </summary>
    public void CvcGameBadDrop(GameObject? dropZone) =>
        AudioManager.PlaySoundClip(ContentManager.Shared.Load<AudioClip>(BadDropClip));

    private IEnumerator AwardAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        AwardCoin();
    }

    /// <summary>Starts a finished word over: its exercises are undone and the first one awakes again.</summary>
    public void OnReplayClick(GameObject? p_ReplayButton)
    {
        var kid = AccountManager.Shared.CurrentKid();
        // A kid read from a damaged file can lack its state: then there is nothing to replay.
        if (kid?.state is not { } state || SelectedWord?.word is not { } word) return;
        state.ReplayWordTimeLine(word);
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        WorldScenes.RequestChain(RequestComplete, RequestChainType.ChainOnly);
        AccountManager.Shared.SaveUserData();
        // Fetched again after the reset, so that isDone tells the new progress; Replay relies on
        // it.
        wpaExList = WordProvider.GetInstance().GetWordProgressArrowExList();
        StartCoroutine(Replay());
    }

    private IEnumerator Replay()
    {
        ActivateBackArrow = ActivateCoin = ActivateReplayButton = LaunchRewardGold = false;
        if (ReplayButton != null) ReplayButton.SetActive(false);
        var firstTodo = FirstNotDone();
        var done = 0;
        for (var i = 0; i < CurrentExObj.Count && i < wpaExList.Count; i++)
        {
            if (wpaExList[i].isDone) done++;
            // Icons still marked done are locked as well, so the whole row loses its check marks
            // one after another.
            var target = i == firstTodo ? WordProgressState.Todo : WordProgressState.Locked;
            CurrentExObj[i].GetComponent<WordProgressExercise>()?.ChangeState(target, AppearanceDelay * (i + 1), false);
        }
        // Lasts until the first open icon has its turn: with two done entries ahead of it and a
        // delay of 0.5, both come to 1.5 seconds.
        yield return Wait.Seconds(AppearanceDelay * (done + 1));
        // Letters played elsewhere can leave every entry done after the reset: then nothing awaits a play button.
        if (firstTodo < 0) yield break;
        PutPlayButtonOn(firstTodo);
        // SetIconStates turned this collider off while the exercise was done; without it the icon
        // would take no tap.
        var collider = CurrentExObj[firstTodo].GetComponent<Collider>();
        if (collider != null) collider.enabled = true;
        // Redraw hid the coin for the finished word.
        if (Coin != null) Coin.SetActive(true);
    }
}
