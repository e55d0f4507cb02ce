/*
 * Plays one word's hatching as a single timed coroutine: the waits pace the steps, a missing
 * picture or container skips only its own step, and 3.5 seconds after the start the level's own
 * Complete takes over.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>A hatching egg of level 4: it opens, the new word's picture grows out of it, is said, and drifts away.</summary>
public sealed class EggImage : Behaviour
{
    public SpriteRenderer? imageContained;
    public GameObject? container;
    public Transform? imageDestination;
    public Exercise5Level4? level;

    public IEnumerator HatchEgg(string word)
    {
        if (GetComponent<SpriteRenderer>() is { } shell && Resources.Load<Sprite>(EggAni.HatchedPicture) is { } open) shell.sprite = open;
        if (imageContained != null && Resources.Load<Sprite>(word) is { } picture)
        {
            imageContained.sprite = picture;
            imageContained.sortingOrder = 12;
        }
        if (container != null && imageDestination != null)
        {
            container.SetActive(true);
            Tween.MoveTo(container, imageDestination.position, 2f);
            Tween.ScaleTo(container, new Vector3(2.5f, 2.5f, 1f), 2f);
        }
        // Matches the 2 second move and scale above, so the word is said when the picture has
        // arrived at full size.
        yield return Wait.Seconds(2f);
        level?.PlaySound(word);
        yield return Wait.Seconds(1f);
        // The drift lasts 20 seconds but the level completes half a second later, so the picture
        // is still moving then.
        if (container != null && imageDestination != null)
            Tween.MoveTo(container, imageDestination.position - new Vector3(100f, 0, 0), 20f);
        yield return Wait.Seconds(0.5f);
        if (level != null) level.StartCoroutine(level.Complete());
    }
}
