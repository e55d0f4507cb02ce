using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// A consonant board built from the cell template: one shown cell per consonant the chooser offers, named by
/// it, labelled with its upper and lower case, each in the not-played colour.
/// </summary>
public sealed class Ex4Board : BoardManager
{
    protected override void Start() => Initialize(true);

    public override OrderedDictionary<string, bool> InitStrings()
    {
        var cells = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        foreach (var consonant in Ex4Level0.OfferedConsonants(WordProvider.GetInstance().AvailableLettersForEx4())) cells[consonant] = true;
        return cells;
    }

    public override void Initialize(bool p_sort)
    {
        base.Initialize(p_sort);
        if (grid == null) return;
        foreach (var cell in grid.transform)
        {
            if (cell.GetComponentInChildren<UILabel>(true) is { } label) label.color = Not_played_color;
            if (anim_notPlayed.Length > 0 && cell.GetComponentInChildren<Animation>(true) is { } anim && anim[anim_notPlayed] is { } state)
            {
                anim.Play(anim_notPlayed);
                state.time = Rng.Range(0f, state.length);
            }
        }
    }

    public override string FormatCellContent(string p_Name) => InitialText.Pair(p_Name);
}
