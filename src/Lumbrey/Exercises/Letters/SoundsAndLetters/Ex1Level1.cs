using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>Level 1: the two apples that bear the letter go into the basket; the distractor is refused.</summary>
public sealed class Ex1Level1 : Ex1AppleLevel
{
    private const float IntoBasketTime = 2f;
    private const float EndDelay = 2f;
    private const float BetweenIntroClips = 0.75f;
    private const float ReplayGuard = 3f;
    private const int RightApplesToEnd = 2;
    private const int FrontOrder = 500;
    public const string FrontLayer = "FrontLayer";
    public const string IntroClip1 = "ex1b_lv1_intro1";
    public const string IntroClip2 = "ex1b_lv1_intro2";

    /// <summary>The basket spots, one per right apple.</summary>
    public List<Transform> endPos = new();
    /// <summary>Right apples dropped so far; each takes the next spot at its drop.</summary>
    public int dropApples;

    private int applesArrived;

    protected override Vector3 HintEnd(GameObject firstRight, float handZ)
    {
        var basket = dropApple != null ? dropApple.transform.localPosition : Vector3.Zero;
        return new Vector3(basket.X + 0.2f, basket.Y + 0.4f, handZ);
    }

    protected override void PrepareLevel(string letter)
    {
        int frontLayer = SortingLayers.IndexOf(FrontLayer);
        foreach (var front in GetComponentsInChildren<BringTextToFront>(true))
        {
            front.layer = FrontOrder;
            front.SortingLayerID = frontLayer;
        }
    }

    protected override IEnumerator Instruction(bool atStart)
    {
        yield return WaitForWalk();
        yield return Wait.Seconds(Say(IntroClip1));
        PlaySound(Letter + "_Short");
        yield return Wait.Seconds(BetweenIntroClips);
        Say(IntroClip2);
        yield return Wait.Seconds(ReplayGuard);
    }

    public void BeginDrag() { }

    public void DragCanceled() { }

    public void WrongApple(object _) { }

    public void RightApple(object pApple)
    {
        if (pApple is not GameObject appleObject || endPos.Count == 0) return;
        // The spot is taken at the drop: two apples dropped within one move must not share it.
        int spot = Math.Min(dropApples, endPos.Count - 1);
        dropApples++;
        var goal = endPos[spot] != null ? endPos[spot].position : appleObject.transform.position;
        Tween.MoveTo(appleObject, goal, IntoBasketTime);
        StartCoroutine(Arrive());
    }

    private IEnumerator Arrive()
    {
        yield return Wait.Seconds(IntoBasketTime);
        applesArrived++;
        if (applesArrived != RightApplesToEnd) yield break;
        levelIsEnded = true;
        SwitchOffApples();
        yield return Wait.Seconds(EndDelay);
        yield return SpeakSuccess();
        WalkToNextLevel();
    }

    public void PlaySoundWord() => PlaySound(Letter + "_Short");
}
