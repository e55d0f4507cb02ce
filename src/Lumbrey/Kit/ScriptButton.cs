using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.Kit;

/// <summary>
/// A press-and-release button on a box collider. Released over it, it sends <see cref="message"/> to
/// <see cref="clickTarget"/>. A pointer that travels more than <see cref="kCancelDragDistance"/> screen pixels
/// from the press cancels it, even when it comes back. While pressed the object is scaled by
/// <see cref="kScaleClicked"/> and its collider by the inverse, so the touch area keeps its size on screen.
/// Variants replace only <see cref="OnReleasedOver"/>.
/// </summary>
public class ScriptButton : Behaviour
{
    public GameObject? clickTarget;
    public string message = "";
    public float kCancelDragDistance = 25f;
    public float kScaleClicked = 1f;
    public Vector3 mMouseDragStart;
    public bool mClickCanceled;

    private bool scaled;

    private void OnMouseDown()
    {
        mMouseDragStart = Input.mousePosition;
        mClickCanceled = false;
        SetPressedLook(true);
    }

    private void OnMouseDrag()
    {
        if (mClickCanceled || Vector3.Distance(Input.mousePosition, mMouseDragStart) <= kCancelDragDistance) return;
        mClickCanceled = true;
        SetPressedLook(false);
    }

    private void OnMouseUp() => SetPressedLook(false);

    private void OnMouseUpAsButton() => OnReleasedOver();

    /// <summary>The release over the button: unless cancelled, the menu reopens at the target and the target gets the message.</summary>
    protected virtual void OnReleasedOver()
    {
        if (mClickCanceled || clickTarget == null) return;
        var kid = AccountManager.Shared.CurrentKid();
        if (kid is not null) kid.lastCameraPosition = clickTarget.transform.position.X;
        AccountManager.Shared.startedGameFrom = "Main Menu";
        clickTarget.SendMessage(message, SendMessageOptions.RequireReceiver);
    }

    private void SetPressedLook(bool pressed)
    {
        if (pressed == scaled || kScaleClicked == 0f) return;
        scaled = pressed;
        var factor = pressed ? kScaleClicked : 1f / kScaleClicked;
        transform.localScale *= factor;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.size /= factor;
    }
}
