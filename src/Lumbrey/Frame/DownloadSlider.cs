using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// The slide show of the download screen: one slide at a time at <see cref="centerPoint"/>, changed every
/// <see cref="slideSpeed"/> seconds or by a swipe, with a row of page dots under it. Slides and dots are the
/// children of their containers, in order; there are as many dots as slides.
/// </summary>
public sealed class DownloadSlider : Behaviour
{
    public const float SlideSeconds = 1f;

    public List<GameObject> dots = new();
    public List<GameObject> slides = new();
    public int currentSlide;
    public bool sliding;
    public float slideSpeed = 5f;
    public Vector3 centerPoint, leftPoint, rightPoint;
    public Transform? dotsContainer, slidesContainer;
    public Sprite? dotOn, dotOff;

    protected override void Start()
    {
        dots.Clear();
        slides.Clear();
        if (dotsContainer != null) foreach (var child in dotsContainer) dots.Add(child.gameObject);
        if (slidesContainer != null) foreach (var child in slidesContainer) slides.Add(child.gameObject);
        if (slides.Count > 0) slides[0].transform.position = centerPoint;
        RefreshDots();
        Invoke(nameof(ChangeSlide), slideSpeed);
    }

    /// <summary>A swipe: to the right shows the previous slide, otherwise the next. Ignored during a change.</summary>
    public void DoSwipe(Vector2 swipe)
    {
        if (sliding) return;
        StopAllCoroutines();
        StartCoroutine(Slide(swipe.X > 0 ? -1 : 1));
    }

    /// <summary>The timed change to the next slide.</summary>
    public void ChangeSlide()
    {
        StopAllCoroutines();
        StartCoroutine(Slide(1));
    }

    // The shown slide leaves on one side while the neighbour comes in from the other.
    private IEnumerator Slide(int step)
    {
        int count = Math.Min(dots.Count, slides.Count);
        if (count == 0) yield break;
        sliding = true;
        var (exit, entry) = step > 0 ? (leftPoint, rightPoint) : (rightPoint, leftPoint);
        Tween.MoveTo(slides[currentSlide], exit, SlideSeconds);
        int next = (currentSlide + step + count) % count;
        slides[next].transform.position = entry;
        yield return Wait.EndOfFrame;
        Tween.MoveTo(slides[next], centerPoint, SlideSeconds);
        yield return Wait.Seconds(SlideSeconds);
        currentSlide = next;
        RefreshDots();
        CancelInvoke(nameof(ChangeSlide));
        Invoke(nameof(ChangeSlide), slideSpeed);
        sliding = false;
    }

    private void RefreshDots()
    {
        for (int i = 0; i < dots.Count; i++)
            if (dots[i].GetComponent<SpriteRenderer>() is { } dot) dot.sprite = i == currentSlide ? dotOn : dotOff;
    }
}
