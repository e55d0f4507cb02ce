using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.WordsFactory;

/// <summary>
/// One chop place on the log. At the right place (<see cref="part"/> 2) three strokes at least 1.5 s apart
/// turn the halves 2, 2 and 4 degrees, the third splitting them; the next qualifying stroke completes the cut.
/// At a wrong place two strokes 3 s apart, then the wrong-answer effect and the halves close again.
/// </summary>
public sealed class ChopCut : Behaviour
{
    public const string PlaceName = "chop_part";
    public const int RightPart = 2;
    public const float RightStrokeGap = 1.5f;
    public const float WrongStrokeGap = 3f;
    public const float SplitDistance = 0.4f;

    public GameObject? part1;
    public GameObject? part2;
    public int cut = 2;
    public int counter = 1;
    public float time;
    public bool finish;
    public int part;
    public Template? wrongObj;
    public Vector3 p1;
    public Vector3 p2;
    /// <summary>Whether the halves' resting angles were taken: a zero angle is a real angle, not "none yet".</summary>
    public bool recorded;
    public int wrongCount;

    /// <summary>Takes the halves' angles before the first stroke, once.</summary>
    public void SetEndPositionLog()
    {
        if (recorded) return;
        recorded = true;
        p1 = part1 != null ? part1.transform.localEulerAngles : Vector3.Zero;
        p2 = part2 != null ? part2.transform.localEulerAngles : Vector3.Zero;
    }

    public void CutLog()
    {
        if (finish) return;
        float now = Time.time;
        if (part == RightPart)
        {
            if (counter == 4) { finish = true; return; }
            if (now <= time || counter > 3) return;
            if (counter == 3)
            {
                cut = 4;
                Move(part1, -SplitDistance);
                Move(part2, SplitDistance);
            }
            Turn();
            counter++;
            time = now + RightStrokeGap;
            return;
        }
        if (counter == 3)
        {
            if (wrongObj is not null) Destroy(Instantiate(wrongObj, transform.position, Quaternion.Identity), 1.5f);
            Log.Info("Error Wrong answer");
            wrongCount++;
            if (part1 != null) part1.transform.localEulerAngles = p1;
            if (part2 != null) part2.transform.localEulerAngles = p2;
            counter = 1;
            return;
        }
        if (now <= time || counter > 2) return;
        Turn();
        counter++;
        time = now + WrongStrokeGap;
    }

    private void Turn()
    {
        // The halves open along z in the flat scene, as a log splitting toward the viewer would.
        if (part1 != null) part1.transform.localEulerAngles += new Vector3(0, 0, cut);
        if (part2 != null) part2.transform.localEulerAngles -= new Vector3(0, 0, cut);
    }

    private static void Move(GameObject? half, float dx)
    {
        if (half != null) half.transform.position += new Vector3(dx, 0, 0);
    }
}
