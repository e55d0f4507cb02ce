using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// A pointing hand that shows how to drag: after a start delay it fades in, carries an object from a start to
/// an end position <see cref="nbShow"/> times (returning alone in between, the object jumping back), then
/// fades out and deactivates. The object cannot be touched from the call until the last carry ends.
/// </summary>
public sealed class TutorialDragHand : Behaviour
{
    /// <summary>Opacity closer than this to the fade's goal counts as arrived.</summary>
    public const float FadeTolerance = 0.005f;
    public const float FadeRate = 5f;

    public float moveDuration = 1f;
    public int nbShow = 1;
    public int compteurShow;
    public Vector3 startPos;
    public Vector3 endPos;
    public GameObject? draggedObject;
    public bool inAnimation;
    public bool toEndPos = true;
    public Vector3 dragObjectStartPos;
    public float currentAlpha;
    public float destAlpha;
    public bool isInFade;

    private ITintable? tint;

    protected override void Awake()
    {
        gameObject.SetActive(true);
        tint = GetComponent<ITintable>() ?? GetComponentInChildren<ITintable>();
        ApplyAlpha(0f);
    }

    /// <summary>Begins a demonstration; <paramref name="pStartDelay"/> is seconds before the hand shows.</summary>
    public void ShowAnimation(Vector3 pStartPos, Vector3 pEndPos, GameObject pDraggedObject, float pStartDelay)
    {
        startPos = pStartPos;
        endPos = pEndPos;
        draggedObject = pDraggedObject;
        dragObjectStartPos = pDraggedObject.transform.localPosition;
        transform.localPosition = startPos;
        StartCoroutine(Demonstrate(pStartDelay));
    }

    private IEnumerator Demonstrate(float startDelay)
    {
        SetTouchable(false);
        yield return Wait.Seconds(startDelay);
        StartFade(0f, 1f);
        yield return Wait.Seconds(1f);
        inAnimation = true;
        AnimateHand();
    }

    public void FadeOut() => StartFade(1f, 0f);

    private void StartFade(float from, float to)
    {
        currentAlpha = from;
        destAlpha = to;
        isInFade = true;
        ApplyAlpha(from);
    }

    /// <summary>One pass; also the completion of every pass's move.</summary>
    public void AnimateHand()
    {
        if (!inAnimation) return;
        Vector3 goal;
        if (toEndPos)
        {
            goal = endPos;
            compteurShow++;
        }
        else
        {
            goal = startPos;
            if (draggedObject != null) draggedObject.transform.localPosition = dragObjectStartPos;
            if (compteurShow >= nbShow)
            {
                FadeOut();
                inAnimation = false;
                SetTouchable(true);
                toEndPos = !toEndPos;
                return;
            }
        }
        Tween.MoveTo(gameObject, goal, moveDuration).SetLocal().OnComplete(nameof(AnimateHand));
        toEndPos = !toEndPos;
    }

    protected override void Update()
    {
        if (isInFade)
        {
            currentAlpha = Mathf.Lerp(currentAlpha, destAlpha, FadeRate * Time.deltaTime);
            // The lerp only nears its goal; close enough is there.
            bool arrived = MathF.Abs(currentAlpha - destAlpha) <= FadeTolerance;
            if (arrived) currentAlpha = destAlpha;
            ApplyAlpha(currentAlpha);
            if (arrived)
            {
                isInFade = false;
                if (destAlpha <= 0f) gameObject.SetActive(false);
            }
        }
        // While a carry runs (the flag already points at the way back), the object rides with the hand.
        if (inAnimation && !toEndPos && draggedObject != null)
            draggedObject.transform.localPosition = dragObjectStartPos + (transform.localPosition - startPos);
    }

    private void SetTouchable(bool on)
    {
        if (draggedObject == null) return;
        foreach (var c in draggedObject.GetComponents<Collider>()) c.enabled = on;
        foreach (var c in draggedObject.GetComponents<Collider2D>()) c.enabled = on;
    }

    private void ApplyAlpha(float alpha)
    {
        if (tint is not null) tint.color = new Color(1f, 1f, 1f, alpha);
    }
}
