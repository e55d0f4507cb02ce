using System.Numerics;

namespace Lumbrey.Engine;

/// <summary>
/// Lays its children out in cells: along x then down (horizontal) or down then along x (vertical), starting
/// a new line after <see cref="maxPerLine"/> cells (never, at 0). Children keep their local z. Inactive
/// children are skipped when <see cref="hideInactive"/>; with <see cref="sorted"/> children go by name
/// (letter case aside, so "ZZZZZ" comes after "cat"; the same on every machine). Lays out when it starts,
/// on <see cref="Reposition"/>, and after LateUpdate when <see cref="repositionNow"/> is set.
/// </summary>
public class UIGrid : Behaviour
{
    public enum Arrangement { Horizontal, Vertical }

    public Arrangement arrangement = Arrangement.Horizontal;
    public int maxPerLine;
    public float cellWidth = 200f;
    public float cellHeight = 200f;
    public bool sorted;
    public bool hideInactive = true;
    public bool repositionNow;

    public event Action? onReposition;

    [NonSerialized] private readonly List<Transform> cells = new();

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (!repositionNow) return;
        repositionNow = false;
        Reposition();
    }

    /// <summary>The children in layout order (reused list; read it before the next layout).</summary>
    public List<Transform> GetChildList()
    {
        cells.Clear();
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var t = kids[i];
            if (t.destroyed || (hideInactive && !t.gameObject.activeSelf)) continue;
            cells.Add(t);
        }
        if (sorted) cells.Sort(ByName);
        return cells;
    }

    private static readonly Comparison<Transform> ByName = static (a, b) =>
    {
        int c = string.Compare(a.gameObject.name, b.gameObject.name, StringComparison.OrdinalIgnoreCase);
        return c != 0 ? c : string.CompareOrdinal(a.gameObject.name, b.gameObject.name);
    };

    public void Reposition()
    {
        var list = GetChildList();
        int x = 0, y = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            float z = t.localPosition.Z;
            t.localPosition = arrangement == Arrangement.Horizontal
                ? new Vector3(cellWidth * x, -cellHeight * y, z)
                : new Vector3(cellWidth * y, -cellHeight * x, z);
            if (++x >= maxPerLine && maxPerLine > 0)
            {
                x = 0;
                y++;
            }
        }
        onReposition?.Invoke();
    }
}
