using Lumbrey.Engine;

namespace Lumbrey.Exercises.Common;

/// <summary>The pool of free start slots of a puzzle-type exercise; slots join it by the placer's object name.</summary>
public sealed class PuzzleExercicePlacer : Behaviour
{
    public List<PuzzleStartSlot> startsSlots = new();
    public List<PuzzleStartSlot> emptyStartSlots = new();

    protected override void Start()
    {
        foreach (var slot in startsSlots) emptyStartSlots.Add(slot);
    }

    /// <summary>Hands out a free slot (a random one, or the first); false when none is free.</summary>
    public bool AssociateObjectToStartSlot(GameObject? obj, out PuzzleStartSlot? slot, bool useRandomSlot)
    {
        if (emptyStartSlots.Count == 0)
        {
            slot = null;
            return false;
        }
        int index = useRandomSlot ? Rng.Range(0, emptyStartSlots.Count) : 0;
        slot = emptyStartSlots[index];
        emptyStartSlots.RemoveAt(index);
        return true;
    }
}
