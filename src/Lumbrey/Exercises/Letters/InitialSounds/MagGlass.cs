/*
 * Answers drag messages by tweening the glass between its sizes, and passes a completion check up
 * the hierarchy, where RequireReceiver demands a handler.
 */
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>The magnifying glass: it grows while dragged and shrinks back when dropped or sent back.</summary>
public sealed class MagGlass : Behaviour
{
    public float dragScale = 1f;
    public float dropScale = 1f;
    public float scaleTime = 0.2f;
    public Vector3 defaultScale = Vector3.One;

    /// <summary>
    /// Overwrites any value set on the field: the object's own scale at start is what a release
    /// returns to.
    /// </summary>
    protected override void Start() => defaultScale = transform.localScale;

    public void OnDragStart() => Tween.ScaleTo(gameObject, new Vector3(dragScale), scaleTime);

    public void OnDragEnd() => Tween.ScaleTo(gameObject, defaultScale, scaleTime);

    public void OnWrongDrop() => OnDragEnd();

    public void OnDrop(object zone) => Tween.ScaleTo(gameObject, new Vector3(dropScale), scaleTime);

    public void CheckCompletion(object go) =>
        SendMessageUpwards(nameof(Ex4Level3.CheckLevelCompletion), go, SendMessageOptions.RequireReceiver);
}
