using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// A letter balloon: its string runs from the balloon's anchor to its tie point (in the scene, then on the
/// target that took it) and is hidden while the balloon is dragged; it scales as it is dragged and dropped.
/// </summary>
public sealed class Balloon : Behaviour
{
    public float dragScale = 1f;
    public float dropScale = 1f;
    public float scaleTime = 0.2f;
    public Vector3 defaultScale = Vector3.One;
    public GameObject? balloonAnchor;
    public GameObject? externalAnchor;
    public LineRenderer? line;

    protected override void Start()
    {
        defaultScale = transform.localScale;
        line = GetComponent<LineRenderer>() ?? GetComponentInChildren<LineRenderer>();
        if (line != null && line.positionCount < 2) line.positionCount = 2;
    }

    // After the clips and tweens of the frame have moved both ends.
    protected override void LateUpdate()
    {
        if (line == null || !line.enabled || balloonAnchor == null || externalAnchor == null) return;
        line.SetPosition(0, balloonAnchor.transform.position);
        line.SetPosition(1, externalAnchor.transform.position);
    }

    public void ShowString(bool shown)
    {
        if (line != null) line.enabled = shown;
    }

    public void OnDragStart()
    {
        ShowString(false);
        Tween.ScaleTo(gameObject, new Vector3(dragScale), scaleTime);
    }

    public void OnDragEnd()
    {
        ShowString(true);
        Tween.ScaleTo(gameObject, defaultScale, scaleTime);
    }

    public void OnDrop(object zone) => Tween.ScaleTo(gameObject, new Vector3(dropScale), scaleTime);

    public void OnPositionRestored() { }
}
