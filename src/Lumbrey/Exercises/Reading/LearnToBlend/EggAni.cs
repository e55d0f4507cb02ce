using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// A loose egg of level 2: pressed, it says its letter's sound and its drag component carries it; released
/// with the pointer over the gap, it is right when the gap expects its letter (it snaps, hatches, the word
/// is read, the station rises) and otherwise the butterfly says no and the egg flies back.
/// </summary>
public sealed class EggAni : Behaviour
{
    public const float RayLength = 30f;
    public const string HatchedPicture = GameLearnToBlend.ArtFolder + "egg_hatched";

    public string word = "";
    public ScriptDragAndDrop? st_Drag;
    /// <summary>Raised after the word is read: the level moves the station on (or ends the exercise).</summary>
    public Action? hatched;

    private readonly List<RaycastHit> hits = new();

    protected override void Awake() => st_Drag = GetComponent<ScriptDragAndDrop>();

    private void OnMouseDown() => KitSound.Play(word + "_Short");

    private void OnMouseUp()
    {
        if (GapUnderPointer() is not { } gap) return;
        if (gap.Accepts(word))
        {
            transform.position = gap.transform.position;
            StartCoroutine(IsRightKey(gap.transform.position));
        }
        else StartCoroutine(IsWrongKey());
    }

    /// <summary>The gap on the ray from the pointer's point, one unit behind the egg, toward the camera; none when another object is first.</summary>
    private EggDropZone? GapUnderPointer()
    {
        var cam = Camera.main;
        if (cam is null) return null;
        var pointer = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, transform.position.Z - cam.transform.position.Z));
        var origin = new Vector3(world.X, world.Y, transform.position.Z + 1f);
        Physics.RaycastAll(new Ray(origin, -Vector3.UnitZ), hits, RayLength);
        foreach (var hit in hits)
        {
            var go = hit.collider!.gameObject;
            if (go.transform.IsChildOf(transform)) continue;
            Log.Info(go.name);
            return go.name == EggDropZone.ObjectName ? go.GetComponent<EggDropZone>() : null;
        }
        return null;
    }

    private static Exercise5Manager? Manager() =>
        GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<Exercise5Manager>();

    public IEnumerator IsRightKey(Vector3 zone)
    {
        var manager = Manager();
        manager?.RightAnswer();
        if (st_Drag is not null)
        {
            st_Drag.restorePosition = false;
            st_Drag.draggable = false;
        }
        if (GetComponent<Collider>() is { } collider) collider.enabled = false;
        // The drag component may have started its way home on this release: the gap wins.
        Tween.Stop(gameObject, TweenKind.Move);
        Tween.MoveTo(gameObject, zone, 1f);
        yield return Wait.Seconds(1f);
        Hatch();
        yield return Wait.Seconds(1f);
        manager?.ReadWord(gameObject);
        yield return Wait.Seconds(2f);
        hatched?.Invoke();
    }

    /// <summary>The shell opens on a little caterpillar: the picture changes with a pop.</summary>
    private void Hatch()
    {
        if (GetComponent<SpriteRenderer>() is { } shell && Resources.Load<Sprite>(HatchedPicture) is { } open) shell.sprite = open;
        Tween.PunchScale(gameObject, new Vector3(0.25f, 0.25f, 0), 0.6f);
        foreach (var mesh in GetComponentsInChildren<TextMesh>(true)) mesh.transform.localPosition += new Vector3(0, -0.25f, 0);
    }

    public IEnumerator IsWrongKey()
    {
        Manager()?.WrongAnswer();
        ScriptEventTracker.ReportWrongAnswer();
        yield return Wait.Seconds(1f);
    }
}
