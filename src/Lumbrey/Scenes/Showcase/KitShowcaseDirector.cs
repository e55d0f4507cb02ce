using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// Runs the kit showcase: starts the hand's demonstration as a level would, and answers the boxes (a pop when
/// a box takes a sticker, a wobble of the box once the sticker has landed).
/// </summary>
public sealed class KitShowcaseDirector : Behaviour
{
    public TutorialDragHand? hand;
    public GameObject? shownSticker;
    public Vector3 handFrom;
    public Vector3 handTo;
    public float handDelay = 2f;
    public readonly List<string> heard = new();

    protected override void Start()
    {
        if (hand != null && shownSticker != null) hand.ShowAnimation(handFrom, handTo, shownSticker, handDelay);
    }

    public void Dropped(GameObject zone)
    {
        heard.Add("drop:" + zone.name);
        KitSound.Play("pop");
    }

    public void WrongBox(GameObject zone) => heard.Add("wrong:" + zone.name);

    public void Filled(GameObject zone)
    {
        heard.Add("filled:" + zone.name);
        Tween.PunchScale(zone, new Vector3(0.12f, 0.12f, 0), 0.6f);
    }
}
