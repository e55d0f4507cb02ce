using System.Numerics;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Letters.TracingLetters;

namespace Lumbrey.Tests.Game.Exercises.Letters.TracingLetters;

/// <summary>A scripted finger on the mole: it presses it, leads it from point to point and lets go.</summary>
internal sealed class MoleFinger
{
    private readonly HeadlessRunner runner;

    public MoleFinger(HeadlessRunner runner) => this.runner = runner;

    public static taupeAni? Mole => GameObject.FindWithTag(TracingTags.Taupe)?.GetComponent<taupeAni>();

    /// <summary>Waits for the mole to be awake and free, then presses it.</summary>
    public void Press()
    {
        Assert.True(runner.StepUntil(() => Mole is { stopAll: false }, 600), "the mole wakes");
        var at = runner.ScreenPointOf(Mole!.transform.position);
        runner.PointerDown(at.X, at.Y);
        runner.Step();
    }

    /// <summary>Leads the mole to a point, frame by frame, until it is there or stops (a hole, the finish, an undo).</summary>
    public void MoveTo(Vector3 world, int maxFrames = 60)
    {
        var at = runner.ScreenPointOf(world);
        runner.PointerMove(at.X, at.Y);
        for (int f = 0; f < maxFrames; f++)
        {
            runner.Step();
            var mole = Mole;
            if (mole is null || mole.stopAll) return;
            var p = mole.transform.position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(world.X, world.Y)) < 0.03f) return;
        }
    }

    public void Release()
    {
        runner.PointerUp();
        runner.Step();
    }

    /// <summary>Presses the mole, leads it through the points and lets go.</summary>
    public void Trace(IEnumerable<Vector3> points)
    {
        Press();
        foreach (var p in points) MoveTo(p);
        Release();
    }

    /// <summary>The track points of each stroke of the letter shown, in writing order.</summary>
    public static List<List<Vector3>> Strokes()
    {
        var letter = Mole!.transform.parent!;
        var strokes = new List<List<Vector3>>();
        for (int i = 0; i < letter.childCount; i++)
        {
            var stroke = letter.GetChild(i);
            if (StrokeLighting.StrokeNumber(stroke.name) is null) continue;
            var points = new List<Vector3>();
            for (int c = 0; c < stroke.childCount; c++)
                if (stroke.GetChild(c).gameObject.CompareTag(TracingTags.GameArea)) points.Add(stroke.GetChild(c).position);
            strokes.Add(points);
        }
        return strokes;
    }

    /// <summary>Traces every stroke of the letter shown, pressing the mole again wherever it comes up.</summary>
    public void TraceLetter()
    {
        Assert.True(runner.StepUntil(() => Mole is { stopAll: false }, 900), "the mole wakes");
        foreach (var stroke in Strokes()) Trace(stroke);
    }
}
