using Lumbrey.Engine;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// The base of the choosers' letter boards: one cell per entry of <see cref="InitStrings"/>, made from the
/// cell template under the grid, shown only when its flag is set, whose button tells the "GameManager"
/// object which cell it is by its name.
/// </summary>
public abstract class BoardManager : Behaviour
{
    private const float CellDepthStep = 0.01f;

    public UIGrid? grid;
    public Template? cellTemplate;
    public GameObject? eventReceiver;
    public string anim_alreadyPlayed = "";
    public string anim_notPlayed = "";
    public Color Not_played_color = Color.white;
    public Color Disabled_color = Color.white;

    /// <summary>The cells, in order, from their names to whether each is shown.</summary>
    public virtual OrderedDictionary<string, bool> InitStrings() =>
        throw new NotImplementedException("Need to be overriden  with a correct dictionnary returned.");

    public virtual void Initialize(bool p_sort)
    {
        eventReceiver = GameObject.FindWithTag(ExerciseTags.GameManager);
        if (cellTemplate is null || grid is null)
        {
            Log.Error("BoardManager :: '" + gameObject.name + "' has no cell template or no grid; no cells built");
            return;
        }
        int i = 0;
        foreach (var (name, flag) in InitStrings())
        {
            var cell = Instantiate(cellTemplate);
            cell.name = p_sort ? name : i + "_" + name;
            cell.transform.SetParent(grid.transform, false);
            cell.transform.localPosition = new System.Numerics.Vector3(0, 0, i * CellDepthStep);

            if (flag && cell.GetComponentInChildren<Animation>(true) is { } anim && anim[anim_alreadyPlayed] is { } state)
            {
                anim.Play(anim_alreadyPlayed);
                // Each cell starts at its own point of the clip, so the board does not move in step.
                state.time = Rng.Range(0f, state.length);
            }

            var label = cell.GetComponentInChildren<UILabel>(true);
            if (label is not null) label.text = FormatCellContent(name);
            cell.SetActive(flag);

            var button = label?.GetComponent<UIButtonMessage>() ?? cell.GetComponentInChildren<UIButtonMessage>(true);
            if (button is not null)
            {
                button.target = eventReceiver;
                button.gameObject.name = name;
            }
            i++;
        }
    }

    public virtual string FormatCellContent(string p_Name) => p_Name;
}
