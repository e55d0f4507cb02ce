using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Letters.InitialSounds;

/// <summary>
/// On a balloon level's target, beside its drop zone: a taken balloon ties its string to the target's anchor
/// and both fly off; the outcome goes up to the level by message.
/// </summary>
public sealed class Fly : Behaviour
{
    private const float InFront = 0.1f;

    public GameObject? balloonAnchor;
    public float stickerFlyDelay = 0.2f;

    /// <summary>A balloon of the target's tag was taken.</summary>
    public void CheckDrop(object go)
    {
        var zone = (go as GameObject)?.GetComponent<ScriptDropZone>();
        var held = zone?.GetObjectLinked();
        var balloon = held != null ? held.GetComponent<Balloon>() : null;
        if (balloon != null)
        {
            balloon.externalAnchor = balloonAnchor;
            balloon.ShowString(true);
        }
        if (GetComponent<ScriptClickableElement>() is { } click) click.isClickable = false;

        float z = transform.position.Z - InFront;
        transform.position = transform.position with { Z = z };
        if (held != null)
        {
            // The zone's snap move carries x and y; only the depth changes here.
            held.transform.position = held.transform.position with { Z = z };
            held.GetComponentInChildren<Animation>()?.Play(InitialSoundsClips.BalloonFly);
        }
        StartCoroutine(FlyLater());
        SendMessageUpwards(nameof(Ex4BalloonLevel.OnBalloonDrop), gameObject, SendMessageOptions.RequireReceiver);
        SendMessageUpwards(nameof(Ex4BalloonLevel.RightAnswer), gameObject, SendMessageOptions.RequireReceiver);
    }

    private IEnumerator FlyLater()
    {
        yield return Wait.Seconds(stickerFlyDelay);
        GetComponentInChildren<Animation>()?.Play(InitialSoundsClips.StickerFly);
    }

    /// <summary>The taken balloon has settled on the target.</summary>
    public void CheckCompletion(object go)
    {
        var zone = (go as GameObject)?.GetComponent<ScriptDropZone>();
        var held = zone?.GetObjectLinked();
        if (held != null && held.GetComponent<Balloon>() is { } balloon)
        {
            balloon.externalAnchor = balloonAnchor;
            balloon.ShowString(true);
        }
        SendMessageUpwards(nameof(Ex4BalloonLevel.CheckLevelCompletion), gameObject, SendMessageOptions.RequireReceiver);
    }

    /// <summary>A balloon the target does not take.</summary>
    public void WrongAnswer(object go) =>
        SendMessageUpwards(nameof(Ex4BalloonLevel.WrongAnswerBaloon), gameObject, SendMessageOptions.RequireReceiver);
}
