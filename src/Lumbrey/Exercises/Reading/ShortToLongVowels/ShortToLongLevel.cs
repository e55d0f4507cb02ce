using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>What the three snail levels share: the snail, its walk with the camera, the first-play hint.</summary>
public abstract class ShortToLongLevel : ExerciseLevel
{
    public const float WalkDelay = 1f;

    public SnailScript? Snail;
    public string successSound = "gen_soft_success";
    public string runSound = "snail_run";
    public float SnailDistance = 4f;
    public float SnailMoveSpeed = 1.5f;
    public TutorialDragHand? turorialHand;

    protected void FindSnail() => Snail = FindObjectOfType<SnailScript>();

    /// <summary>The hint shows only until the first vowel of this exercise is finished.</summary>
    protected static bool FirstPlay() =>
        (AccountManager.Shared.CurrentKid()?.state.lettersPlayedShortToLongVowels.Count ?? 0) == 0;

    /// <summary>The snail runs on by <see cref="SnailDistance"/>; the camera follows more slowly when asked.</summary>
    protected void WalkOn(bool withCamera, Action? arrived)
    {
        if (Snail == null) { arrived?.Invoke(); return; }
        Snail.Walk();
        PlaySound(runSound);
        var move = Tween.MoveBy(Snail.gameObject, new Vector3(SnailDistance, 0, 0), SnailMoveSpeed).SetEase(EaseType.easeInOutCubic);
        if (arrived is not null) move.OnComplete(arrived);
        var cam = Camera.main;
        if (withCamera && cam != null)
            Tween.MoveBy(cam.gameObject, new Vector3(SnailDistance, 0, 0), SnailMoveSpeed + 2f).SetEase(EaseType.easeInOutCubic);
    }

    protected IEnumerator SayAndWait(string clip)
    {
        yield return Wait.Seconds(Say(clip));
    }
}
