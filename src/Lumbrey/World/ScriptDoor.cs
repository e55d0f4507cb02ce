/*
 * Plays the door's clips by name on doorTarget and sets the collider on this object to match.
 * Opening, Appear and AppearNew enable the collider; AppearDisabled and Disappear turn it off. A
 * door without an Animation plays nothing but still changes its collider.
 */
using Lumbrey.Engine;

namespace Lumbrey.World;

/// <summary>A door's animated model: it opens, stands, appears (as new, or disabled) and disappears.</summary>
public sealed class ScriptDoor : Behaviour
{
    public const string OpenClip = "door_open";
    public const string StandClip = "door_stand";
    public const string AppearClip = "door_appear";
    public const string NewClip = "door_new";
    public const string DisappearClip = "door_disappear";

    /// <summary>The object carrying the door's animation; this object when not set.</summary>
    public GameObject? doorTarget;

    protected override void Awake()
    {
        if (doorTarget == null) doorTarget = gameObject;
    }

    private Animation? Anim => doorTarget != null ? doorTarget.GetComponent<Animation>() : null;

    private void SetCollider(bool on)
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = on;
    }

    private void Show()
    {
        // An inactive object plays no clip, so this has to come before Play.
        if (doorTarget != null) doorTarget.SetActive(true);
    }

    public void Open()
    {
        Anim?.Play(OpenClip);
        SetCollider(true);
    }

    /// <summary>
    /// Leaves the collider as the previous state set it.
    /// </summary>
    public void Stand() => Anim?.Play(StandClip);

    public void Appear()
    {
        Show();
        Anim?.Play(AppearClip);
        // Queued, so the open clip starts only when the appear clip has ended.
        Anim?.PlayQueued(OpenClip);
        SetCollider(true);
    }

    public void AppearNew()
    {
        Show();
        Anim?.Play(AppearClip);
        Anim?.PlayQueued(OpenClip);
        Anim?.PlayQueued(NewClip);
        SetCollider(true);
    }

    public void AppearDisabled()
    {
        Show();
        Anim?.Play(AppearClip);
        SetCollider(false);
    }

    public void Disappear()
    {
        Anim?.Play(DisappearClip);
        SetCollider(false);
    }

    /// <summary>
    /// Switches off the object holding this script, which need not be doorTarget.
    /// </summary>
    public void DisableDoor() => gameObject.SetActive(false);
}
