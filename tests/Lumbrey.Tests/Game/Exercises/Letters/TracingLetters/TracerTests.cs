/*
 * Drives the mole along letter tracks with a scripted finger and checks how touched points, holes,
 * worms and the finish decide the outcome. Line20 and TwoStrokes describe small letters with known
 * coordinates; Show builds one in the scene, and the finger then presses the mole and leads it
 * from point to point. The last theory does the same with the shipped letters. Results are read
 * from the mole and from its flags object, which tests fetch early because the mole is gone once a
 * letter ends.
 */
using System.Numerics;
using Lumbrey.Engine.Testing;
using Lumbrey.Engine;
using Lumbrey.Exercises.Letters.TracingLetters;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Exercises.Letters.TracingLetters;

/// <summary>The mole on small made-up letters, traced by a scripted finger.</summary>
public class TracerTests : IDisposable
{
    private const string Paths = "Exercises/TracingLetters/Paths/";
    private readonly HeadlessRunner runner;
    private readonly MoleFinger finger;

    public TracerTests()
    {
        // Console logging is a global switch, turned off for each test and back on in Dispose.
        Log.SetConsole(false);
        GameSetup.Register();
        runner = new HeadlessRunner();
        SceneObjects.MainCamera(Color.white);
        finger = new MoleFinger(runner);
    }

    public void Dispose()
    {
        // A fresh runner takes the place of the one this test has filled with objects.
        new HeadlessRunner();
        Log.SetConsole(true);
    }

    private static LetterTemplateData.TrackPoint At(float x, float y, string name = LetterTemplateData.OrdinaryPoint) => new() { Name = name, X = x, Y = y };

    /// <summary>
    /// Twenty points: eighteen along a line ending at the finish, and a spur of two above the sixth, which
    /// the finger visits only when it is told to.
    /// </summary>
    private static LetterTemplateData Line20()
    {
        // The worm sits on the finish: 4.25 - 2 is 2.25, the same x as the last point, -2 + 17 *
        // 0.25.
        var stroke = new LetterTemplateData.Stroke { Number = 1, Path = Paths + "upper_t_1", Worm = new() { X = 4.25f - 2f, Y = 0 } };
        for (int i = 0; i < 18; i++) stroke.Points.Add(At(-2f + i * 0.25f, 0, i == 17 ? LetterTemplateData.FinishPoint : LetterTemplateData.OrdinaryPoint));
        // Both spur points share x = -0.75 with index 5 of the line (-2 + 5 * 0.25), so the finger
        // can branch off there and come back.
        stroke.Points.Add(At(-0.75f, 0.25f));
        stroke.Points.Add(At(-0.75f, 0.5f));
        return new LetterTemplateData { Letter = "L", Strokes = { stroke } };
    }

    /// <summary>Two strokes: along y = 0 to a hole, then along y = 1 from where the mole comes up to the finish.</summary>
    private static LetterTemplateData TwoStrokes()
    {
        var first = new LetterTemplateData.Stroke { Number = 1, Path = Paths + "upper_t_1", Worm = new() { X = 0, Y = 0 } };
        for (int i = 0; i < 4; i++) first.Points.Add(At(-1f + i * 0.25f, 0));
        // The reentry (-1, 1) is the first point of the second stroke, so the mole comes up ready
        // to trace it.
        first.Points.Add(new() { Name = LetterTemplateData.HolePoint, X = 0, Y = 0, Reentry = new() { X = -1f, Y = 1f } });
        var second = new LetterTemplateData.Stroke { Number = 2, Path = Paths + "upper_t_2", Worm = new() { X = 0, Y = 1 } };
        for (int i = 0; i < 4; i++) second.Points.Add(At(-1f + i * 0.25f, 1f));
        second.Points.Add(At(0, 1f, LetterTemplateData.FinishPoint));
        return new LetterTemplateData { Letter = "T", Strokes = { first, second } };
    }

    private GameObject Show(LetterTemplateData data)
    {
        // The letter goes through a Template, and one frame is run before the caller looks at it.
        var letter = EngineObject.Instantiate(new Template("fixture", () => LetterTemplates.Build(data)));
        runner.Step();
        return letter;
    }

    /// <summary>
    /// Drops z, so that positions are compared only in the plane of the letter.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static Vector3 Point(float x, float y) => new(x, y, 0);

    /// <summary>
    /// Both ends are included: Line(1, 5) runs from x = -1.75 to x = -0.75. It covers only the
    /// eighteen points of the straight part.
    /// </summary>
    private static IEnumerable<Vector3> Line(int from, int to) => Enumerable.Range(from, to - from + 1).Select(i => Point(-2f + i * 0.25f, 0));

    /// <summary>
    /// Of 20 points, 18 is exactly ninety percent and does not end the letter; one spur point makes
    /// 19, or 95 percent, and does.
    /// </summary>
    [Theory]
    [InlineData(false, 18, false)]
    [InlineData(true, 19, true)]
    public void The_finish_ends_the_letter_only_past_ninety_percent_of_the_points(bool visitSpur, int touched, bool ends)
    {
        Show(Line20());
        var mole = MoleFinger.Mole!;
        var flags = mole.flags;
        finger.Press();
        // Starts at index 1 because the mole already stands on point 0, which counts as touched as
        // well.
        foreach (var p in Line(1, 5)) finger.MoveTo(p);
        if (visitSpur)
        {
            // Only the lower spur point is visited; the finger then returns to the line, since
            // leaving the track would be a wrong answer.
            finger.MoveTo(Point(-0.75f, 0.25f));
            finger.MoveTo(Point(-0.75f, 0));
        }
        // Back and forth over points already touched: each counts once.
        foreach (var p in Line(2, 4).Reverse().Concat(Line(3, 17))) finger.MoveTo(p);
        runner.StepSeconds(1.5f);

        Assert.Equal(touched, mole.touchedGameAreas.Count);
        Assert.Equal(ends, flags.numberOK);
        Assert.Equal(!ends, MoleFinger.Mole != null);
    }

    [Fact]
    public void Leaving_the_track_reports_a_wrong_answer_and_brings_the_mole_back_to_its_anchor()
    {
        Show(Line20());
        var mole = MoleFinger.Mole!;
        finger.Press();
        foreach (var p in Line(1, 4)) finger.MoveTo(p);
        // Two units above the line there is no track point, so this pull takes the mole off the
        // track.
        finger.MoveTo(Point(-1f, 2f), maxFrames: 30);
        Assert.True(mole.stopAll);
        Assert.True(mole.flags.wrongAnswer);
        // The anchor and both line segments are noted while the mole is stopped, before the undo
        // runs in the next 2.1 s.
        var anchor = mole.LastPosition;
        var undone = mole.LineRendererHolder!;
        var kept = mole.oldLineRendererHolder;
        runner.StepSeconds(2.1f);

        Assert.Equal(Flat(anchor), Flat(mole.transform.position));
        Assert.Contains(anchor, mole.tracks);
        Assert.False(mole.taupeClicked);
        Assert.False(mole.stopAll);
        Assert.True(undone == null, "the undone segment is gone");
        // An earlier segment exists only if one was completed before the mistake; when there is
        // one, it must end exactly at the anchor, so the drawn line meets the mole.
        if (kept != null) Assert.Equal(anchor, kept.lineRenderer!.GetPosition(kept.lineCount - 1));
        finger.Release();
        // A finger that was not put on the mole again does not move it.
        finger.MoveTo(Point(0, 0), maxFrames: 20);
        Assert.Equal(Flat(anchor), Flat(mole.transform.position));
    }

    [Fact]
    public void A_hole_dives_the_mole_and_brings_it_up_at_the_next_stroke_which_its_worm_lit()
    {
        var letter = Show(TwoStrokes());
        var mole = MoleFinger.Mole!;
        var strokes = letter.transform.Find(ExController2.LetterPoints)!;
        var second = strokes.Find("LetterPoints_2")!;
        Assert.False(second.Find("worm")!.gameObject.activeSelf);

        // Leads the mole from x = -1 to the hole at x = 0, where the first worm also lies.
        finger.Press();
        foreach (var p in Enumerable.Range(1, 4).Select(i => Point(-1f + i * 0.25f, 0))) finger.MoveTo(p);
        Assert.Equal(2, mole.currentStatus);
        runner.Step();
        // The dive may be caught at either moment: the In parameter is still set, or the animator
        // has already entered the dive state.
        Assert.True(mole.anim!.GetBool(taupeAni.In) || mole.anim.GetCurrentAnimatorStateInfo(0).IsName(taupeAni.DiveState));
        // After 0.6 s the mole is already at the reentry point but still locked; a second later it
        // is free, and needs a new press because taupeClicked was cleared.
        runner.StepSeconds(0.6f);
        Assert.Equal(new Vector2(-1f, 1f), new Vector2(mole.transform.position.X, mole.transform.position.Y));
        Assert.True(mole.stopAll, "the mole is still coming up");
        runner.StepSeconds(1f);
        Assert.False(mole.stopAll);
        Assert.False(mole.taupeClicked);
        finger.Release();
        // Four ordinary points and the hole make five, the starting point included.
        Assert.Equal(5, mole.touchedGameAreas.Count(p => p.transform.parent!.name == "LetterPoints_1" && p.transform.position.Y == 0));

        // The first worm was eaten: the second stroke is lit, its worm out; the first stroke is plain again.
        Assert.EndsWith("_yellow", second.Find("Path")!.GetComponent<SpriteRenderer>()!.spriteName);
        Assert.True(second.Find("worm")!.gameObject.activeSelf);
        Assert.False(strokes.Find("LetterPoints_1")!.Find("Path")!.GetComponent<SpriteRenderer>()!.spriteName.EndsWith("_yellow", StringComparison.Ordinal));

        // Back where the mole once dived, the used hole is an ordinary point.
        finger.Trace(Enumerable.Range(1, 4).Select(i => Point(-1f + i * 0.25f, 1f)));
        runner.Step();
        Assert.Null(strokes.Find("LetterPoints_1")!.Find("worm"));
        Assert.Null(second.Find("worm"));
        Assert.NotNull(GameObject.Find("Miam"));
        runner.StepSeconds(1.2f);
        Assert.True(mole.flags.numberOK);
    }

    [Fact]
    public void A_finish_reached_while_the_mole_is_still_diving_ends_the_letter()
    {
        Show(TwoStrokes());
        var mole = MoleFinger.Mole!;
        finger.Trace(Enumerable.Range(1, 4).Select(i => Point(-1f + i * 0.25f, 0)));
        // Long enough for the dive and the way up, so that the mole can be pressed again on the
        // second stroke.
        runner.StepSeconds(1.6f);
        finger.Press();
        // Stops at x = -0.25, one point short of the finish, so the animator can be forced before
        // the finish is touched.
        foreach (var p in Enumerable.Range(1, 3).Select(i => Point(-1f + i * 0.25f, 1f))) finger.MoveTo(p);
        // The mole is held under ground when the finish comes.
        mole.anim!.Play(MoleMoves.Diving);
        mole.anim.SetBool(taupeAni.Out, false);
        var flags = mole.flags;
        finger.MoveTo(Point(0, 1f));
        runner.StepSeconds(4f);
        Assert.True(flags.numberOK);
        // The local still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null; Assert.Null would not.
        Assert.True(mole == null);
    }

    /// <summary>
    /// Gives each letter of the word list twice, as a capital and in lower case, because each case
    /// has its own strokes.
    /// </summary>
    public static TheoryData<string> ShippedLetters()
    {
        var data = new TheoryData<string>();
        foreach (var lower in TracingLettersWords.Letters)
        {
            data.Add(lower.ToUpperInvariant());
            data.Add(lower);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLetters))]
    public void Every_shipped_letter_can_be_traced_stroke_by_stroke_to_its_finish(string letter)
    {
        Show(LetterTemplateData.Load(letter)!);
        // Fetched before tracing, since the mole that leads to it is gone after the finish.
        var flags = MoleFinger.Mole!.flags;
        finger.TraceLetter();
        runner.StepSeconds(1.5f);
        Assert.False(flags.wrongAnswer);
        Assert.True(flags.numberOK);
    }
}
