using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.World.DayNight;

/// <summary>
/// The map's light follows the doors: day beside an open door, night toward a locked one. Every frame it finds
/// the two path points around the camera, blends the light between their colours and shows the night objects
/// while the door ahead is locked.
/// </summary>
public sealed class ScriptDayNightCycle : Behaviour
{
    public static readonly Color Day = new(1f, 1f, 1f, 0f);

    public Transform[] path = Array.Empty<Transform>();
    public Color nightLight = new(0.25f, 0.3f, 0.55f, 1f);
    public float nightSpeed = 1f;
    public Light? ambientLight;
    /// <summary>The blend of the last frame.</summary>
    public float percentage;
    public List<GameObject> nightObjects = new();

    protected override void Update()
    {
        var cam = transform.position;
        Vector3? aPos = null, bPos = null;
        Transform? a = null, b = null;
        var da = float.PositiveInfinity;
        var db = float.PositiveInfinity;
        for (var i = 0; i < path.Length; i++)
        {
            if (path[i] == null) continue;
            var d = Vector3.Distance(cam, path[i].position);
            if (i % 2 == 0 && d < da)
            {
                (a, aPos, da) = (path[i], path[i].position, d);
            }
            else if (d < db)
            {
                (b, bPos, db) = (path[i], path[i].position, d);
            }
            else
            {
                if (i % 2 == 1)
                {
                    (a, b) = (b, a);
                    (aPos, bPos) = (bPos, aPos);
                    (da, db) = (db, da);
                }
                break;
            }
        }
        if (a == null || b == null) return;

        percentage = nightSpeed * da / (da + db) - 0.1f;
        var bLocked = IsLocked(b);
        foreach (var go in nightObjects)
            if (go != null && go.activeSelf != bLocked) go.SetActive(bLocked);
        if (ambientLight != null) ambientLight.color = Color.Lerp(ColorOf(a), ColorOf(b), Math.Clamp(percentage, 0f, 1f));
    }

    private static bool IsLocked(Transform point) => point.GetComponentInChildren<ScriptMenuExerciseLock>() is { locked: true };

    private Color ColorOf(Transform point) => IsLocked(point) ? nightLight : Day;
}
