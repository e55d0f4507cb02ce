using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// The full-screen overlay of scene changes: its collider swallows touches while a scene loads, its background
/// and animation hide the change, its mask covers the screen while the load runs.
/// </summary>
public sealed class SceneTransition : Behaviour
{
    public float fadeInSpeed = 1f;
    public float fadeOutSpeed = 1f;
    public GameObject? background;
    public GameObject? mask;
    public string animName = "scene_transition_anim";
    public ScreenAnchor? anchor;
    public AnimationState? anim;
    public TransitionType type;

    private Animation? player;
    private Collider? blocker;

    protected override void Awake()
    {
        anchor = GetComponent<ScreenAnchor>();
        player = GetComponent<Animation>();
        anim = player?[animName];
        blocker = GetComponent<Collider>();
    }

    /// <summary>Starts the forward part; the handle ends when it has.</summary>
    public Coroutine PlayTransition(TransitionType transType)
    {
        StopAllCoroutines();
        type = transType;
        EnableMask(false);
        UpdateCamera();
        if (blocker != null) blocker.enabled = true;
        if (anim is not null)
        {
            anim.time = 0f;
            anim.speed = fadeInSpeed;
        }
        return StartCoroutine(PlayAnim(true));
    }

    public Coroutine PlayTransitionReverse()
    {
        if (anim is not null)
        {
            anim.time = anim.length;
            anim.speed = -fadeOutSpeed;
        }
        return StartCoroutine(PlayAnim(false));
    }

    /// <summary>Ends a forward part still running and starts the closing part.</summary>
    public Coroutine StopTransition()
    {
        StopCoroutine(nameof(PlayAnim));
        return StartCoroutine(DisableAfterAnim());
    }

    /// <summary>Shows or hides the background and switches the touch blocker.</summary>
    public void Enable(bool state)
    {
        if (background != null) background.SetActive(state);
        if (blocker != null) blocker.enabled = state;
    }

    public void EnableMask(bool state)
    {
        if (mask != null) mask.SetActive(state);
    }

    /// <summary>Binds the anchor to the current scene's main camera; without one it keeps the camera it had.</summary>
    public void UpdateCamera()
    {
        var cameraObject = GameObject.FindWithTag(Tags.MainCamera);
        var cam = cameraObject == null ? null : cameraObject.GetComponent<Camera>();
        if (cam != null && anchor != null) anchor.uiCamera = cam;
    }

    private IEnumerator PlayAnim(bool activateMaskAfter)
    {
        if (type == TransitionType.NONE) activateMaskAfter = false;
        else
        {
            if (background != null) background.SetActive(true);
            if (player != null && anim is not null)
            {
                player.Play(animName);
                // Posed now, not at the next step: the background must not show a frame of the last transition's end.
                player.Sample();
                while (player.IsPlaying(animName)) yield return null;
            }
        }
        yield return Wait.EndOfFrame;
        EnableMask(activateMaskAfter);
    }

    private IEnumerator DisableAfterAnim()
    {
        yield return Wait.EndOfFrame;
        UpdateCamera();
        yield return Wait.EndOfFrame;
        EnableMask(false);
        if (type == TransitionType.IN_OUT) yield return PlayTransitionReverse();
        Enable(false);
    }
}
