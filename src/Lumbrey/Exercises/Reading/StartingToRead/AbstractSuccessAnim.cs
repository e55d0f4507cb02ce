using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>
/// One celebration of a completed book page. On a gap it acts on the picture placed there, elsewhere on its
/// own object (which may stay inactive until the success). Each runs its own delay, so they overlap freely.
/// </summary>
public abstract class AbstractSuccessAnim : Behaviour
{
    public float startDelay;
    public Vector3 offset;

    /// <summary>Shows the object, prepares at once, animates after <see cref="startDelay"/>.</summary>
    public void Animate()
    {
        gameObject.SetActive(true);
        DoPrepare();
        StartCoroutine(AnimateLater());
    }

    private IEnumerator AnimateLater()
    {
        yield return Wait.Seconds(startDelay);
        DoAnimate();
    }

    protected abstract void DoPrepare();

    protected abstract void DoAnimate();

    /// <summary>The placed picture on a gap (none while the gap is empty); the animation's own object elsewhere.</summary>
    protected GameObject? Target()
    {
        var gap = GetComponent<WordDestination>();
        if (gap is null) return gameObject;
        return gap.DroppedPicture != null ? gap.DroppedPicture.gameObject : null;
    }
}
