using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>
/// The printed sentence of a page: tapped on a completed earlier page it is read again; further taps wait
/// until shortly after the reading ends.
/// </summary>
public sealed class Ex9SentenceClick : Behaviour
{
    public const float ReplayLockAfter = 2f;

    public Ex9BookPage? bookPage;
    public bool isPlaying;

    protected override void Awake() => bookPage = GetComponentInParent<Ex9BookPage>();

    private void OnMouseUpAsButton()
    {
        if (isPlaying || bookPage == null || bookPage.Controller == null) return;
        if (!bookPage.LevelCompleted || bookPage.PageNumber >= bookPage.Controller.NbPagesCreated - 1) return;
        StartCoroutine(Replay());
    }

    private IEnumerator Replay()
    {
        isPlaying = true;
        bookPage!.StartCoroutine(bookPage.PlaySentence());
        yield return Wait.Seconds(bookPage.GetSentenceDuration() + ReplayLockAfter);
        isPlaying = false;
    }
}
