using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// A level in which the child feeds the intruders among its word stickers to the <see cref="Shredder"/>, an
/// object under the level. The mouth carries two zones: the first takes intruders (tag <see cref="intruderId"/>),
/// the second the other words (tag <see cref="wrongIntruderId"/>), which the shredder refuses and the level
/// sends back. When <see cref="wordToFind"/> intruders are shredded, the stickers left line up on the end places
/// and are read, and the level's <see cref="Complete"/> follows.
/// </summary>
public abstract class ShredderLevel : ExerciseLevel
{
    private const float AfterRead = 0.5f;
    private const string EndEase = "easeinoutcubic";
    /// <summary>Where a shredded sticker is put, from the shredder: above its mouth and in front of it.</summary>
    public static readonly Vector3 ShredOffset = new(0f, 0.5f, -1f);

    public int wordToFind = 2;
    public List<ScriptDragAndDrop> stickers = new();
    public GameObject? dropZoneObject;
    public ScriptDropZone? dropZone;
    public ScriptDropZone? wrongDropZone;
    public string ReadAnimName = "";
    public string shredAnimName = "";
    public GameObject? mShredder;
    public Transform?[] endZone = Array.Empty<Transform?>();
    public float showEndAnimationAfter = 1f;
    public float endStickersSpeed = 3f;
    public int wordFound;
    public int intruderId = 1;
    public int wrongIntruderId = 2;
    public static bool DEBUG;
    public string soundRightAnswer = "";

    private Shredder? listened;
    private bool ending;

    /// <summary>An intruder that settles in the mouth is first put onto the shredder (else shredded where it is).</summary>
    protected virtual bool ShredOnShredder => true;

    /// <summary>A word the shredder refuses counts as one more try.</summary>
    protected virtual bool RefusalCountsAsTry => true;

    /// <summary>A refused word glides back to its place (else it is back at once).</summary>
    protected virtual bool RefusedWordGlidesBack => false;

    /// <summary>After the last intruder the stickers stay as they are, whatever the shredder asks.</summary>
    protected virtual bool HoldStickersAfterLastIntruder => true;

    /// <summary>The text a remaining sticker shows at the end.</summary>
    protected abstract string EndText(string word);

    /// <summary>The level's end, once the remaining stickers have been read.</summary>
    protected abstract void Complete();

    /// <summary>True while intruders remain to be found.</summary>
    protected bool InPlay => wordFound < wordToFind;

    /// <summary>The mouth's two zones; false (and an error line) when it carries fewer.</summary>
    protected bool TakeZones()
    {
        var zones = dropZoneObject != null ? dropZoneObject.GetComponents<ScriptDropZone>() : Array.Empty<ScriptDropZone>();
        if (zones.Length < 2)
        {
            Log.Error("dropZoneObject needs 2 ScriptDropZone, please add more behaviors");
            return false;
        }
        dropZone = zones[0];
        dropZone.tagDragAndDrop = intruderId;
        wrongDropZone = zones[1];
        wrongDropZone.tagDragAndDrop = wrongIntruderId;
        return true;
    }

    /// <summary>
    /// Gives each sticker, in order, a word drawn at random from those left, tagged as an intruder or not.
    /// Returns the number of intruders dealt: with fewer than <see cref="wordToFind"/>, the level asks only those.
    /// </summary>
    protected int Deal(IReadOnlyList<WordData> words, Func<string, bool> isIntruder)
    {
        var left = new List<WordData>(words);
        int intruders = 0;
        foreach (var sticker in stickers)
        {
            if (left.Count == 0) break;
            int at = Rng.Range(0, left.Count);
            if (DEBUG) Log.Info("Getting " + at + " in " + left.Count);
            var word = left[at];
            left.RemoveAt(at);
            bool intruder = isIntruder(word.word ?? "");
            if (intruder) intruders++;
            sticker.tagDragAndDrop = intruder ? intruderId : wrongIntruderId;
            if (DEBUG) Log.Info("tag " + sticker.tagDragAndDrop);
            sticker.GetComponent<ScriptHandleWordData>()?.SetWordData(word, true, false);
        }
        if (intruders < wordToFind)
        {
            Log.Warning(GetType().Name + " :: only " + intruders + " intruders to shred; the level asks for those");
            wordToFind = intruders;
        }
        return intruders;
    }

    /// <summary>Hides and drops the stickers beyond the words dealt: a sticker with no word would wait for ever.</summary>
    protected void HideUndealt(int words)
    {
        for (int i = stickers.Count - 1; i >= words; i--)
        {
            if (stickers[i] != null) stickers[i].gameObject.SetActive(false);
            stickers.RemoveAt(i);
        }
    }

    /// <summary>Adds the level's switch to the shredder's; it comes off again when the level goes.</summary>
    protected void ListenToShredder()
    {
        listened = mShredder != null ? mShredder.GetComponent<Shredder>() : null;
        if (listened != null) listened.activateSticker += ActivateStickers;
        else Log.Error(GetType().Name + " :: no shredder to listen to");
    }

    protected override void OnDestroy()
    {
        if (listened != null) listened.activateSticker -= ActivateStickers;
        listened = null;
    }

    /// <summary>The shredder took an intruder: the right-answer sound, once per intruder.</summary>
    public void RightAnswer() => PlaySound(soundRightAnswer);

    /// <summary>The shredder refused a word: it goes back to its start, draggable again when the shredder stands.</summary>
    public void WrongAnswer()
    {
        Log.Info("Wrong Answer");
        if (RefusalCountsAsTry) ScriptEventTracker.ReportWrongAnswer();
        var zone = wrongDropZone;
        var held = zone != null ? zone.GetObjectLinked() : null;
        // Draggable again by the shredder's switch, not by its own timer: a short restore time would free it
        // in the middle of the upset.
        held?.GetComponent<ScriptDragAndDrop>()?.Unlink(false, !RefusedWordGlidesBack);
        zone?.UnlinkObject();
    }

    /// <summary>The intruder has settled in the mouth: shred it and count it; true when that ends the level.</summary>
    public bool CheckLevelCompletion()
    {
        var held = dropZone != null ? dropZone.GetObjectLinked() : null;
        var sticker = held != null ? held.GetComponent<ScriptDragAndDrop>() : null;
        if (sticker == null || !stickers.Remove(sticker)) return false;
        StartCoroutine(DestroySticker(sticker));
        wordFound++;
        if (wordFound < wordToFind || ending) return false;
        ending = true;
        EnabledInteraction(false);
        StartCoroutine(ShowEndStickers(Complete));
        return true;
    }

    public void ActivateStickers(bool active)
    {
        if (!InPlay && HoldStickersAfterLastIntruder) return;
        foreach (var sticker in stickers)
            if (sticker != null) sticker.draggable = active;
    }

    public void EnabledInteraction(bool p_Enabled)
    {
        foreach (var sticker in stickers)
        {
            if (sticker == null) continue;
            sticker.draggable = p_Enabled;
            var click = sticker.GetComponent<ScriptClickableElement>();
            if (click != null) click.isClickable = p_Enabled;
        }
    }

    public static void DisableClick(ScriptDragAndDrop sticker)
    {
        sticker.draggable = false;
        var click = sticker.GetComponent<ScriptClickableElement>();
        if (click != null) click.isClickable = false;
    }

    /// <summary>No intruder to find: the stickers are read and the level ends as if they had been shredded.</summary>
    protected void EndWithoutIntruders()
    {
        if (ending) return;
        ending = true;
        EnabledInteraction(false);
        StartCoroutine(ShowEndStickers(Complete));
    }

    private IEnumerator DestroySticker(ScriptDragAndDrop sticker)
    {
        if (ShredOnShredder && mShredder != null) sticker.transform.position = mShredder.transform.position + ShredOffset;
        var player = sticker.GetComponentInChildren<Animation>();
        float length = 0f;
        if (player != null && shredAnimName.Length > 0 && player[shredAnimName] is { } clip)
        {
            player.Play(shredAnimName);
            length = clip.length;
        }
        yield return Wait.Seconds(length);
        Destroy(sticker.gameObject);
        dropZone?.UnlinkObject();
    }

    protected IEnumerator ShowEndStickers(Action? callback)
    {
        yield return Wait.Seconds(showEndAnimationAfter);
        var remaining = stickers.Where(static s => s != null).ToList();
        for (int i = 0; i < remaining.Count; i++)
        {
            DisableClick(remaining[i]);
            var place = i < endZone.Length ? endZone[i] : null;
            if (place == null) continue;
            var at = place.position;
            var here = remaining[i].transform.position;
            Tween.MoveTo(remaining[i].gameObject, new Vector3(at.X, at.Y, here.Z), endStickersSpeed).SetEase(EndEase);
        }
        yield return Wait.Seconds(endStickersSpeed);
        foreach (var sticker in remaining)
        {
            if (sticker == null) continue;
            var card = sticker.GetComponent<ScriptHandleWordData>();
            var text = sticker.GetComponentInChildren<TextMesh>();
            if (text != null) text.text = EndText(card?.GetWordData()?.word ?? text.text);
            var player = sticker.GetComponentInChildren<Animation>();
            if (player != null && ReadAnimName.Length > 0 && player[ReadAnimName] != null) player.Play(ReadAnimName);
            if (card != null) yield return card.ReadText();
            yield return Wait.Seconds(AfterRead);
        }
        callback?.Invoke();
    }
}
