using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame.Widgets;

/// <summary>
/// A press-and-hold bubble: holding the object for <see cref="appearDelay"/> grows <see cref="popup"/> to full
/// size; letting go (or sliding off a world object) shrinks it again after <see cref="closeDelay"/>. A tap
/// shorter than the delay never shows it, and each press or release cancels the other's pending step. Works
/// on a widget (the toolkit's press) and on a world object with a collider (the pointer callbacks). Tweens end
/// with their object, so a destroyed popup leaves nothing running.
/// </summary>
public sealed class Popup : Behaviour
{
    /// <summary>The bubble that is scaled in and out (at scale zero while hidden).</summary>
    public GameObject? popup;
    public float appearDelay = 0.5f;
    public float closeDelay = 1f;
    public float animTime = 0.4f;
    public bool pressed;

    protected override void Start() => UIEventListener.Get(gameObject).onPress += OnToolkitPress;

    private void OnToolkitPress(GameObject go, bool isDown)
    {
        if (isDown) Press();
        else Release();
    }

    private void OnMouseDown() => Press();

    private void OnMouseUp() => Release();

    private void OnMouseExit()
    {
        if (pressed) Release();
    }

    private void Press()
    {
        StopAllCoroutines();
        pressed = true;
        StartCoroutine(Resize(appearDelay, Vector3.One, EaseType.easeOutBack));
    }

    private void Release()
    {
        StopAllCoroutines();
        pressed = false;
        StartCoroutine(Resize(closeDelay, Vector3.Zero, EaseType.easeInCirc));
    }

    // Tweens on the pressed object stop; those on the bubble go on until the new one replaces them.
    private IEnumerator Resize(float delay, Vector3 scale, EaseType ease)
    {
        Tween.Stop(gameObject);
        yield return Wait.Seconds(delay);
        if (popup != null) Tween.ScaleTo(popup, scale, animTime).SetEase(ease);
    }

    /// <summary>Hides the bubble at once, leaving the running steps alone.</summary>
    public void ReleasePopup()
    {
        if (popup == null) return;
        Tween.Stop(popup, TweenKind.Scale);
        popup.transform.localScale = Vector3.Zero;
    }
}
