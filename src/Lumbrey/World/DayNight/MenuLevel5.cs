using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.World.DayNight;

/// <summary>The learn-to-blend door's butterfly and caterpillar: awake by an open door, asleep by a locked one.</summary>
public sealed class MenuLevel5 : Behaviour
{
    public GameObject? butterfly;
    public Transform? awakePos, sleepPos;
    public GameObject? CaterpillarAwake, CaterpillarSleep;
    /// <summary>The door's lock; the one on this object when not set.</summary>
    public ScriptMenuExerciseLock? door;

    protected override void Start() => StartCoroutine(UpdateButterfly());

    public IEnumerator UpdateButterfly()
    {
        yield return Wait.Seconds(1f);
        var lockOf = door != null ? door : GetComponent<ScriptMenuExerciseLock>();
        var locked = lockOf is { locked: true };
        var to = locked ? sleepPos : awakePos;
        if (butterfly != null && to != null) Tween.MoveTo(butterfly, to.position, 2f);
        if (CaterpillarSleep != null) CaterpillarSleep.SetActive(locked);
        if (CaterpillarAwake != null) CaterpillarAwake.SetActive(!locked);
    }
}
