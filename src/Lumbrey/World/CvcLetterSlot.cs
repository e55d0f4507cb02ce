using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.World;

/// <summary>
/// A letter slot of the time line's letter game. It takes the tile of its position, and also any tile showing
/// the same letter: in "dad" or "see" either of the two equal tiles belongs in either of their slots.
/// </summary>
public sealed class CvcLetterSlot : ScriptDropZone
{
    public string letter = "";

    public override bool CheckMatching(GameObject? other)
    {
        var tile = other != null ? other.GetComponent<CvcLetterTile>() : null;
        var dragged = other != null ? other.GetComponent<ScriptDragAndDrop>() : null;
        if (tile is not null && dragged is not null && letter.Length > 0 &&
            string.Equals(tile.letter, letter, StringComparison.OrdinalIgnoreCase))
            dragged.tagDragAndDrop = tagDragAndDrop;
        return base.CheckMatching(other);
    }
}
