using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.World.WordBank;

/// <summary>
/// The word bank's wheel of letters: dragged up and down, it springs to the nearest letter when let go and
/// then tells <see cref="dragFinished"/>. A tap on a letter springs the wheel to it.
/// </summary>
public sealed class LetterWheel : Behaviour
{
    public delegate void OnDragFinished();

    public OnDragFinished? dragFinished;
    /// <summary>The letters' parent; letter i sits at local y = -i × <see cref="spacing"/>.</summary>
    public Transform? letters;
    public float spacing = 0.8f;
    public float springStrength = 10f;
    /// <summary>Letters farther than this from the middle are out of the wheel's window.</summary>
    public float visibleHalfHeight = 2.7f;
    /// <summary>Where the letters' parent is heading (local), the letter in the middle at its end.</summary>
    public Vector3 springTarget;

    private bool dragging;
    private float grabPointerY, grabLettersY;

    public int LetterCount => letters == null ? 0 : letters.childCount;

    /// <summary>Springs to letter <paramref name="index"/> and reports the end of the move.</summary>
    public void SpringTo(int index)
    {
        index = Math.Clamp(index, 0, Math.Max(0, LetterCount - 1));
        springTarget = new Vector3(0, index * spacing, 0);
        dragFinished?.Invoke();
    }

    /// <summary>A tap on a wheel letter (sent with the letter's object).</summary>
    public void OnLetterTap(GameObject? letter)
    {
        if (letter == null || letters == null) return;
        SpringTo(letter.transform.GetSiblingIndex());
    }

    private void OnMouseDown()
    {
        if (letters == null) return;
        dragging = true;
        grabPointerY = PointerY();
        grabLettersY = letters.localPosition.Y;
    }

    private void OnMouseDrag()
    {
        if (!dragging || letters == null) return;
        var y = grabLettersY + (PointerY() - grabPointerY) / Math.Max(0.0001f, transform.lossyScale.Y);
        letters.localPosition = new Vector3(0, y, 0);
        springTarget = letters.localPosition;
    }

    private void OnMouseUp()
    {
        if (!dragging || letters == null) return;
        dragging = false;
        SpringTo((int)MathF.Round(letters.localPosition.Y / spacing));
    }

    protected override void Update()
    {
        if (letters == null) return;
        if (!dragging)
        {
            var at = letters.localPosition;
            letters.localPosition = Vector3.Lerp(at, springTarget, Math.Min(1f, Time.deltaTime * springStrength));
        }
        var offset = letters.localPosition.Y;
        for (var i = 0; i < letters.childCount; i++)
        {
            var letter = letters.GetChild(i);
            var shown = MathF.Abs(letter.localPosition.Y + offset) <= visibleHalfHeight;
            if (letter.gameObject.activeSelf != shown) letter.gameObject.SetActive(shown);
        }
    }

    private static float PointerY()
    {
        var cam = Camera.main;
        if (cam == null) return 0;
        var p = Input.mousePosition;
        return cam.ScreenToWorldPoint(new Vector3(p.X, p.Y, 10f)).Y;
    }
}
