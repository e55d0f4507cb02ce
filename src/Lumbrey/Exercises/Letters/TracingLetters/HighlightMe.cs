using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>A matching card's letter lights while pressed; a right pick keeps it lit (<see cref="hold"/>).</summary>
public sealed class HighlightMe : Behaviour
{
    private static readonly Color Lit = Color32(236, 255, 143, 130);
    private static readonly Color Plain = Color32(0, 0, 0, 130);

    public bool hold;

    private void OnMouseDown() => ChangeHighlight(true);

    private void OnMouseUp()
    {
        if (!hold) ChangeHighlight(false);
    }

    public void ChangeHighlight(bool isHl)
    {
        if (GetComponent<TextMesh>() is { } text) text.color = isHl ? Lit : Plain;
    }

    private static Color Color32(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
