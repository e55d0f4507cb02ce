using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// Level 4: four words, one that starts with the consonant. The glass over a wrong word comes back, the word
/// is read and a wrong sound plays (no try counted). Over the right word the others and the glass shrink away,
/// the word is read with its first letter in green, the consonant is recorded and the exercise ends, once.
/// </summary>
public sealed class Ex4Level3 : InitialSoundsLevel
{
    public const int GlassTag = 1;
    private const float BeforeEnd = 0.1f;
    private const float OthersShrink = 0.5f;
    private const float GlassShrink = 0.25f;
    private const string EndEase = "easeinoutcubic";

    public List<ScriptDropZone> stickers = new();
    public ScriptDragAndDrop? magGlass;
    public string ReadAnimName = "";
    public Transform? endZone;
    public float endStickersSpeed = 3f;
    public int glassId = GlassTag;
    public ScriptDropZone? winner;

    private bool ending;

    /// <summary>True once the right word was found: the end runs only once.</summary>
    public bool Ending => ending;

    protected override IEnumerable<Component?> Interactive => stickers.Cast<Component?>().Append(magGlass);

    protected override void Start()
    {
        FindController();
        if (FindCharacter()) StartCoroutine(Introduce(InitialSoundsClips.GlassIntro, true));
        var words = WordProvider.GetInstance().GetWordsForEx4(Consonant, 3);
        Utils.Shuffle(words);
        if (LevelController != null) LevelController.listWords = words;
        if (words.Count < stickers.Count)
            Log.Warning("Ex4Level3 :: only " + words.Count + " words for " + stickers.Count + " targets; the level is shortened");
        for (int i = 0; i < stickers.Count; i++)
        {
            var target = stickers[i];
            if (target == null) continue;
            if (i >= words.Count)
            {
                target.gameObject.SetActive(false);
                continue;
            }
            target.tagDragAndDrop = glassId;
            target.GetComponent<ScriptHandleWordData>()?.SetWordData(words[i], true, false);
        }
        if (magGlass != null) magGlass.tagDragAndDrop = glassId;
        if (!words.Exists(w => IsRight(w.word)))
        {
            // Nothing to find: the child is not kept here; the exercise ends as if the word were found.
            Log.Warning("Ex4Level3 :: no word starts with '" + Consonant + "'; the level ends without a search");
            CheckLevelCompletion();
        }
    }

    private bool IsRight(string? word) => Consonant.Length > 0 && (word ?? "").StartsWith(Consonant, StringComparison.OrdinalIgnoreCase);

    private static string? WordOn(GameObject? go) => go != null ? go.GetComponent<ScriptHandleWordData>()?.GetWordData()?.word : null;

    /// <summary>The glass was dropped on a target.</summary>
    public void CheckDrop(object go)
    {
        var target = go as GameObject;
        if (ending) return;
        if (!IsRight(WordOn(target))) WrongDrop(go);
        else RightAnswer();
    }

    public void WrongDrop(object go)
    {
        var target = go as GameObject;
        var zone = target != null ? target.GetComponent<ScriptDropZone>() : null;
        if (zone != null && zone.GetObjectLinked() is { } held)
        {
            held.GetComponent<MagGlass>()?.OnWrongDrop();
            held.GetComponent<ScriptDragAndDrop>()?.Unlink(true, false);
        }
        zone?.UnlinkObject();
        if (target != null && target.GetComponent<ScriptHandleWordData>() is { } card) StartCoroutine(card.ReadText());
        WrongAnswer();
    }

    /// <summary>The level's own wrong sound; a wrong word is no try in this level.</summary>
    public void WrongAnswer() => GetComponent<AudioSource>()?.Play();

    public void RightAnswer()
    {
        PlaySound(InitialSoundsClips.SoftSuccess);
        CheckLevelCompletion();
    }

    /// <summary>Starts the end; true the first time only, so the end and the exercise's end never run twice.</summary>
    public bool CheckLevelCompletion()
    {
        if (ending) return false;
        ending = true;
        EnabledInteraction(false);
        StartCoroutine(ShowEndStickers(() => StartCoroutine(Conclude())));
        return true;
    }

    private IEnumerator ShowEndStickers(Action callback)
    {
        yield return Wait.Seconds(BeforeEnd);
        foreach (var target in stickers)
        {
            if (target == null || !target.gameObject.activeSelf) continue;
            var word = WordOn(target.gameObject);
            if (winner == null && IsRight(word))
            {
                winner = target;
                if (LevelController != null) LevelController.selection = word!;
            }
            else Tween.ScaleTo(target.gameObject, Vector3.Zero, OthersShrink).SetEase(EaseType.easeInCirc);
        }
        if (magGlass != null) Tween.ScaleTo(magGlass.gameObject, Vector3.Zero, GlassShrink).SetEase(EaseType.easeInCirc);
        if (winner != null)
        {
            if (endZone != null)
            {
                var at = endZone.position;
                Tween.MoveTo(winner.gameObject, new Vector3(at.X, at.Y, winner.transform.position.Z), endStickersSpeed).SetEase(EndEase);
                yield return Wait.Seconds(endStickersSpeed);
            }
            var player = winner.GetComponentInChildren<Animation>();
            if (player != null && ReadAnimName.Length > 0 && player[ReadAnimName] != null) player.Play(ReadAnimName);
            var card = winner.GetComponent<ScriptHandleWordData>();
            var text = card != null ? card.GetComponentInChildren<TextMesh>() : null;
            if (text != null) text.text = InitialText.Coloured(WordOn(winner.gameObject) ?? "");
            if (card != null) yield return card.ReadText();
        }
        callback();
    }

    private IEnumerator Conclude()
    {
        LevelController?.controlInstructionCollider(false);
        yield return Wait.Seconds(Say(InitialSoundsClips.Conclusion2));
        var account = AccountManager.Shared;
        var kid = account.CurrentKid();
        if (kid?.state is { } state && Consonant.Length > 0) state.AddLetterPlayedInitialSounds(Consonant);
        if (kid is not null) kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        account.SaveUserData();
        EndExercise();
    }
}
