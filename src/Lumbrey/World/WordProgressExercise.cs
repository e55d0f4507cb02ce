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
    public GameObject? Check;
    public GameObject? Shadow;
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
                    Tween.ScaleTo(Check, Vector3.Zero, 0.3f);
                    yield return Wait.Seconds(0.3f);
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
        Tween.PunchScale(Check, new Vector3(0.5f, 0.5f, 0), 0.5f);
    }

    private void SetShadow(bool on)
    {
        if (Shadow != null) Shadow.SetActive(on);
    }
}
