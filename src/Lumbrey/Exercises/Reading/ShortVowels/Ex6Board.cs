using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// The vowel board, the scene's opening level: one cell per vowel the words offer, named after it, whose tap
/// sends <see cref="Exercise6Manager.SelectSound"/> to the "GameManager" object. The guide says the intro.
/// The first choice switches every cell off, so a second tap starts nothing.
/// </summary>
public sealed class Ex6Board : ExerciseLevel
{
    private const float CellDepthStep = 0.01f;

    public Transform? grid;
    public Template? cellTemplate;
    public float cellSpacing = 1.7f;
    public GameObject? eventReceiver;
    public Color Not_played_color = Color.white;
    public string AdviceTalkSound = ShortVowelsClips.BoardIntro;

    public List<GameObject> Cells { get; } = new();

    protected override void Start()
    {
        eventReceiver = FindController();
        if (FindCharacter()) Say(AdviceTalkSound);
        var vowels = WordProvider.GetInstance().AvailableLettersForEx6();
        if (vowels.Count == 0)
        {
            // Five words drawn with no vowel (a thin list): every vowel, so the child is never stuck.
            Log.Warning("Ex6Board :: no vowel among the words drawn; offering every vowel");
            vowels = new List<string>(WordProvider.G6Vowels);
        }
        Build(vowels);
    }

    private void Build(IReadOnlyList<string> vowels)
    {
        if (cellTemplate is null || grid == null)
        {
            Log.Error("Ex6Board :: no cell template or no grid; no cells built");
            return;
        }
        float left = -(vowels.Count - 1) * cellSpacing / 2f;
        for (int i = 0; i < vowels.Count; i++)
        {
            var v = vowels[i];
            var cell = Instantiate(cellTemplate);
            cell.name = v;
            cell.transform.SetParent(grid, false);
            cell.transform.localPosition = new Vector3(left + i * cellSpacing, 0f, CellDepthStep * i);
            var label = cell.GetComponentInChildren<TextMesh>(true);
            if (label != null)
            {
                label.color = Not_played_color;
                label.text = v.ToUpperInvariant() + " " + v;
            }
            var click = cell.GetComponent<ScriptClickableElement>();
            if (click != null)
            {
                click.target = eventReceiver;
                click.gameObjectAsParam = cell;
            }
            cell.SetActive(true);
            Cells.Add(cell);
        }
    }

    /// <summary>The vowel is chosen: no cell answers a tap any more.</summary>
    public void DisableCells()
    {
        foreach (var cell in Cells)
        {
            if (cell == null) continue;
            var click = cell.GetComponent<ScriptClickableElement>();
            if (click != null) click.isClickable = false;
            var collider = cell.GetComponent<Collider>();
            if (collider != null) collider.enabled = false;
        }
    }
}
