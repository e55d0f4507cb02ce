using Lumbrey.Engine;

namespace Lumbrey.World;

/// <summary>A door companion named for an exercise; it only makes sure its object is shown.</summary>
public sealed class DisableOnExerciseLocked : Behaviour
{
    public int exerciseID;
    public bool disableIfUnlock;

    protected override void Awake() => gameObject.SetActive(true);
}
