using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>One icon of the word time line: its exercise, its check mark and its asleep shading.</summary>
public sealed class WordProgressExercise : Behaviour
{
    public Transform? PlayButtonCoords;
    public WordProvider.Exercise ExerciseId;
    /// <summary>The letter of the word this icon stands for (letter families); empty for the others.</summary>
    public string letter = "";
    public GameObject? Check;
    public GameObject? Shadow;
    /// <summary>The check mark's clips (on its animation) as it appears and as it goes.</summary>
    public string ActivateCheckAnim = "check_on";
    public string DeactivateCheckAnim = "check_off";
    public WordProgressState state = WordProgressState.Locked;
    public bool DEBUG;

    /// <summary>The scale a wobble returns to: the scale the icon had when no wobble ran.</summary>
    private Vector3 restScale = Vector3.One;

    public void Init()
    {
        if (Shadow != null) Shadow.SetActive(true);
        if (Check != null) Check.SetActive(false);
        state = WordProgressState.Locked;
    }

    public void ChangeState(WordProgressState p_State, float p_Delay, bool p_OnlyCheckDelayed) =>
        StartCoroutine(ChangeStateRoutine(p_State, p_Delay, p_OnlyCheckDelayed));

    private IEnumerator ChangeStateRoutine(WordProgressState target, float delay, bool checkOnly)
    {
        if (DEBUG) Log.Info("WordProgressExercise :: ChangeState " + target);
        var wasDone = state == WordProgressState.Done;
        if (target == WordProgressState.Locked && !wasDone)
        {
            SetShadow(true);
            if (Check != null) Check.SetActive(false);
            state = target;
            yield break;
        }
        if (checkOnly) SetShadow(target == WordProgressState.Locked);
        if (delay > 0f) yield return Wait.Seconds(delay);
        if (!checkOnly) SetShadow(target == WordProgressState.Locked);
        switch (target)
        {
            case WordProgressState.Done:
                if (!checkOnly || Check == null || !Check.activeSelf) ShowCheck();
                break;
            case WordProgressState.Todo:
                if (!checkOnly && Check != null) Check.SetActive(false);
                Wobble();
                break;
            case WordProgressState.Locked:
                if (!checkOnly && Check != null)
                {
                    var clip = CheckClip(DeactivateCheckAnim);
                    if (clip != null) Check.GetComponent<Animation>()!.Play(DeactivateCheckAnim);
                    else Tween.ScaleTo(Check, Vector3.Zero, 0.3f);
                    yield return Wait.Seconds(clip?.length ?? 0.3f);
                    Check.SetActive(false);
                    Check.transform.localScale = Vector3.One;
                }
                break;
        }
        state = target;
    }

    // A wobble ends where it began: one started mid-wobble would leave the icon at that passing scale.
    private void Wobble()
    {
        if (Tween.Stop(gameObject, TweenKind.Punch) == 0) restScale = transform.localScale;
        else transform.localScale = restScale;
        Tween.PunchScale(gameObject, new Vector3(0.15f, 0.15f, 0), 0.6f);
    }

    private void ShowCheck()
    {
        if (Check == null) return;
        Check.SetActive(true);
        Check.transform.localScale = Vector3.One;
        if (CheckClip(ActivateCheckAnim) != null) Check.GetComponent<Animation>()!.Play(ActivateCheckAnim);
        else Tween.PunchScale(Check, new Vector3(0.5f, 0.5f, 0), 0.5f);
    }

    /// <summary>The check mark's clip of that name; none when the mark has no animation or no such clip.</summary>
    private AnimationClip? CheckClip(string name) =>
        Check != null && !string.IsNullOrEmpty(name) ? Check.GetComponent<Animation>()?.GetClip(name) : null;

    private void SetShadow(bool on)
    {
        if (Shadow != null) Shadow.SetActive(on);
    }
}
