using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>The instructions icon of a page: a tap says them again.</summary>
public sealed class Ex9Instructions : Behaviour
{
    public Ex9BookPage? bookPage;

    protected override void Awake() => bookPage = GetComponentInParent<Ex9BookPage>();

    private void OnMouseUpAsButton()
    {
        if (bookPage != null) bookPage.StartCoroutine(bookPage.PlayInstructions());
    }
}
