using Lumbrey.Engine;

namespace Lumbrey.Exercises.Common;

/// <summary>A start slot of a puzzle; when created it joins the placer whose object is named <see cref="execiceToAttach"/>.</summary>
public sealed class PuzzleStartSlot : Behaviour
{
    public string execiceToAttach = "";
    public GameObject? objectInTheSlot;
    private PuzzleExercicePlacer? associedExercice;

    protected override void Awake()
    {
        if (associedExercice is not null) return;
        foreach (var placer in FindObjectsOfType<PuzzleExercicePlacer>(true))
        {
            if (placer.gameObject.name != execiceToAttach) continue;
            associedExercice = placer;
            placer.startsSlots.Add(this);
            return;
        }
        Log.Warning("PuzzleStartSlot :: no puzzle placer named '" + execiceToAttach + "' for '" + gameObject.name + "'");
    }
}
