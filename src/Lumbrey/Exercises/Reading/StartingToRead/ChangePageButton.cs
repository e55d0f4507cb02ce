using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>A page-turn button: released, it asks its page to turn forward or back.</summary>
public sealed class ChangePageButton : Behaviour
{
    public bool goToNextPage;

    private void OnMouseUpAsButton() =>
        gameObject.SendMessageUpwards(goToNextPage ? nameof(Ex9BookPage.NextPageButtonPressed) : nameof(Ex9BookPage.PreviousPageButtonPressed));
}
