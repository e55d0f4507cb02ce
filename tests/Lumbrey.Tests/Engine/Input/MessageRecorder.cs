/*
 * Turns engine callbacks into strings, so a test can check which objects were called and in what
 * order. The handlers go through Note, which appends to a static list shared by all instances, so
 * calls on different objects keep their relative order. A test has to clear that list before it
 * starts.
 */
using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Input;

/// <summary>Answers the pointer, trigger and collision messages and writes "object.Message(other)" to one shared log.</summary>
internal sealed class MessageRecorder : Behaviour
{
    public static readonly List<string> log = new();
    public Collision? lastCollision;
    public int routineSteps;

    private void Note(string message, EngineObject? other = null) =>
        log.Add(other is null ? $"{name}.{message}" : $"{name}.{message}({other.name})");

    private void OnMouseDown() => Note("Down");
    /// <summary>
    /// The code before the yield runs at the call and the rest on resumption, so one call gives 1,
    /// then 2 if the enumerator is driven.
    /// </summary>
    private IEnumerator OnMouseDrag()
    {
        Note("Drag");
        routineSteps++;
        yield return null;
        routineSteps++;
    }
    private void OnMouseUp() => Note("Up");
    private void OnMouseUpAsButton() => Note("UpAsButton");
    private void OnMouseEnter() => Note("Enter");
    private void OnMouseOver() => Note("Over");
    private void OnMouseExit() => Note("Exit");
    private void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    private void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    private void OnTriggerExit(Collider other) => Note("TriggerExit", other);
    private void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter2D", other);
    private void OnTriggerStay2D(Collider2D other) => Note("TriggerStay2D", other);
    private void OnTriggerExit2D(Collider2D other) => Note("TriggerExit2D", other);
    private void OnCollisionEnter(Collision c) { lastCollision = c; Note("CollisionEnter", c.collider); }
    private void OnCollisionStay(Collision c) { lastCollision = c; Note("CollisionStay", c.collider); }
    /// <summary>
    /// Leaves lastCollision alone, so it still holds the last enter or stay.
    /// </summary>
    private void OnCollisionExit(Collision c) => Note("CollisionExit", c.collider);

}
