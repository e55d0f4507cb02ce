using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// The consonant chooser: a board whose cells (one per consonant, named by it) stand in <see cref="boardGrid"/>.
/// It shows the consonants that start one of the kid's words, or all thirteen when none does, and marks the
/// ones already played. A cell's tap goes to <see cref="Exercise4Manager.SelectLetter"/>.
/// </summary>
public sealed class Ex4Level0 : ExerciseLevel
{
    public const string NoWordsIntroPath = "/NoWordsIntro";
    public static readonly Vector3 MarkOffset = new(0.09f, 0.06f, 0f);

    public GameObject? boardGrid;
    public Template? playedMark;

    /// <summary>The consonants offered, in the board's order.</summary>
    public List<string> Offered { get; private set; } = new();

    protected override void Start()
    {
        var bare = GameObject.Find(NoWordsIntroPath);
        if (bare != null) Destroy(bare);

        var manager = FindController();
        Offered = OfferedConsonants(WordProvider.GetInstance().AvailableLettersForEx4());
        if (FindCharacter()) Say(InitialSoundsClips.ChooserIntro);
        if (boardGrid == null)
        {
            Log.Error("Ex4Level0 :: no board grid; nothing to choose");
            return;
        }
        var played = AccountManager.Shared.CurrentKid()?.state?.lettersPlayedInitialSounds;
        foreach (var cell in boardGrid.transform)
        {
            var name = cell.gameObject.name;
            if (played != null && played.Contains(name)) MarkPlayed(cell);
            if (Offered.Contains(name) && !cell.gameObject.activeSelf) cell.gameObject.SetActive(true);
            if (manager != null && cell.GetComponent<ScriptClickableElement>() is { } click) click.target = manager;
        }
    }

    /// <summary>The consonants of the kid's words; with none, every consonant, so the board is never a dead end.</summary>
    public static List<string> OfferedConsonants(List<string> available)
    {
        if (available.Count > 0) return available;
        Log.Warning("Ex4Level0 :: no consonant starts one of the kid's words; the board offers all " + WordProvider.G4Consonants.Count);
        return new List<string>(WordProvider.G4Consonants);
    }

    private void MarkPlayed(Transform cell)
    {
        if (playedMark != null)
        {
            var mark = Instantiate(playedMark);
            mark.transform.SetParent(transform, true);
            mark.transform.position = cell.position + MarkOffset;
            mark.SetActive(true);
        }
        if (cell.GetComponentInChildren<TextMesh>(true) is { } label) label.color = Color.white;
    }

    public void SkipScenario() => CharacterControl?.StopTalk();
}
