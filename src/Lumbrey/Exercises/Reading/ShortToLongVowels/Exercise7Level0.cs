using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>
/// The vowel chooser: a line comes down, one flag per vowel the word list can play slides in (a star on the
/// vowels already finished), the first flag tapped is the choice. The choice is final: every flag is disarmed
/// at once, so a second tap while the others leave cannot start a second hand-over. The chosen flag parks
/// under the camera for the rest of the exercise.
/// </summary>
public sealed class Exercise7Level0 : ExerciseLevel
{
    public const string IntroClip = "ex7_gen_intro";
    public const string StarName = "star";
    public const string LastFlagPosName = "LastFlagPos";
    /// <summary>Flags come in from the right end of the line and hang this far apart.</summary>
    public const float FlagEntryX = 6f;
    public const float FirstFlagX = -2.4f;
    public const float FlagPitch = 1.6f;

    public GameObject? line;
    public Template? flag;
    public Transform? PlaceFlags;
    public Transform? LastFlagPos;
    public SpriteRenderer? currentStarSprite;
    public float currentAlpha;
    public float destAlpha;
    /// <summary>Set by the first choice; later "Selected" messages are refused.</summary>
    public bool choiceMade;

    protected override void Start()
    {
        FindController();
        FindCharacter();
        var cam = Camera.main;
        LastFlagPos = cam?.transform.Find(LastFlagPosName);
        Say(IntroClip);
        if (line == null) { onCharacterStopAnimation(); return; }
        var at = line.transform.localPosition;
        Tween.MoveTo(line, at - new Vector3(0, 1.8f, 0), 2f).SetLocal().SetEase(EaseType.easeInOutCubic)
            .OnComplete(onCharacterStopAnimation);
    }

    public void onCharacterStopAnimation() => StartCoroutine(FlagsArrive());

    private IEnumerator FlagsArrive()
    {
        var vowels = WordProvider.GetInstance().AvailableLettersForEx7();
        if (vowels.Count == 0 || flag is null || PlaceFlags == null)
        {
            // The home button stays the way out.
            Log.Warning("Exercise7Level0 :: no vowel to offer; the child can only go home");
            yield break;
        }
        var played = AccountManager.Shared.CurrentKid()?.state.lettersPlayedShortToLongVowels ?? new List<string>();
        for (int i = 0; i < vowels.Count; i++)
        {
            var vowel = vowels[i].ToLowerInvariant();
            var made = Instantiate(flag, PlaceFlags);
            made.name = "Flag_" + vowel;
            made.transform.localPosition = new Vector3(FlagEntryX, 0, 0);
            var text = made.GetComponentInChildren<TextMesh>(true);
            if (text != null) text.text = vowel.ToUpperInvariant() + vowel;
            var star = made.transform.Find(StarName);
            star?.gameObject.SetActive(played.Contains(vowel));
            Tween.MoveTo(made, new Vector3(FirstFlagX + FlagPitch * i, 0, 0), 1f).SetLocal().SetEase(EaseType.easeInOutCubic);
            yield return Wait.Seconds(0.5f);
        }
        yield return Wait.Seconds(1f);
        if (choiceMade) yield break;
        foreach (var f in Flags()) f.isClicked = true;
    }

    private List<ClickFlag> Flags()
    {
        var flags = new List<ClickFlag>();
        if (PlaceFlags == null) return flags;
        for (int i = 0; i < PlaceFlags.childCount; i++)
            if (PlaceFlags.GetChild(i).GetComponent<ClickFlag>() is { } f) flags.Add(f);
        return flags;
    }

    /// <summary>A flag was tapped for the first time: the exercise's vowel, once.</summary>
    public void Selected(GameObject action)
    {
        if (choiceMade) return;
        choiceMade = true;
        var chosen = action.GetComponent<ClickFlag>();
        var others = Flags();
        foreach (var f in others) f.isClicked = false;
        if (chosen is not null)
        {
            chosen.isClicked = true;
            others.Remove(chosen);
        }
        if (LevelController is not null) LevelController.selection2 = chosen?.Vowel ?? "";
        StartCoroutine(Park(action, others));
    }

    private IEnumerator Park(GameObject chosen, List<ClickFlag> others)
    {
        for (int i = 0; i < others.Count; i++)
        {
            var other = others[i].gameObject;
            var at = other.transform.localPosition;
            Tween.MoveTo(other, new Vector3(at.X + FlagEntryX + 2f, at.Y, at.Z), 0.4f).SetLocal().SetEase(EaseType.easeInOutCubic);
            yield return Wait.Seconds(0.5f);
            Destroy(other, 1f);
        }
        if (line != null) chosen.transform.SetParent(line.transform, true);
        if (chosen.transform.Find(StarName)?.GetComponent<SpriteRenderer>() is { } star && star.gameObject.activeSelf)
        {
            currentStarSprite = star;
            currentAlpha = 1f;
            destAlpha = 0f;
        }
        if (line != null)
        {
            var at = line.transform.localPosition;
            Tween.MoveTo(line, at + new Vector3(0, 1.45f, 0), 0.3f).SetLocal().SetEase(EaseType.easeInOutCubic);
        }
        yield return Wait.Seconds(1f);
        var cam = Camera.main;
        if (cam != null) chosen.transform.SetParent(cam.transform, true);
        var goal = LastFlagPos != null ? LastFlagPos.position : chosen.transform.position;
        Tween.MoveTo(chosen, goal, 0.1f).SetEase(EaseType.easeInOutCubic).OnComplete(OnCompleteAll);
    }

    /// <summary>The chosen flag is parked: level 1 follows without a level-end report.</summary>
    public void OnCompleteAll()
    {
        if (LevelController is null) return;
        LevelController.level = 0;
        LevelController.GoToNextLevel();
    }

    protected override void Update()
    {
        if (currentStarSprite == null) return;
        currentAlpha = MathF.Max(destAlpha, currentAlpha - Time.deltaTime);
        currentStarSprite.color = new Color(1f, 1f, 1f, currentAlpha);
        if (currentAlpha <= destAlpha) currentStarSprite = null;
    }
}
