/*
 * Runs the mole from waking to the end of the letter. Each Update acts on the status the last
 * track test left, tests the track points again, then handles press, drag and release. Pressing
 * the mole or dragging it far enough starts a new trace segment, whose anchor is where an undo
 * returns to. The undo, hole and finish sequences are coroutines that hold Update back through
 * stopAll; undo and hole release it, while finish raises numberOK and destroys the mole. The flags
 * object carries the results to the stage control.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.TracingLetters;

/// <summary>
/// The mole a child drags along the letter. It follows the pointer only while it stays on the letter's track
/// points; behind it the trace is drawn as segments with a dot at each joint. Leaving the track undoes the
/// last segment back to its anchor and reports a wrong answer; a "hole" sends it under ground to the start of
/// the next stroke (a hole takes the mole down once); the "Finish", reached with more than 90 % of the points
/// touched, ends the letter.
/// </summary>
public sealed class taupeAni : Behaviour
{
    public const string Walk = "walk", In = "in", Out = "out";
    public const string DiveState = "Base Layer.MoleIn";
    private const float WakeDelay = 0.5f;
    private const float Follow = 10f;
    private const float SegmentLength = 0.5f;
    private const float TurnStep = 22.5f;
    private const float FinishShare = 90f;
    private const float UndoDelay = 2f;
    private const float DiveTime = 0.5f, SurfaceTime = 1f;
    private const float FinishDelay = 1f;
    private const float DiveWaitStep = 0.5f;
    private const int DiveWaitSteps = 4;
    private const float DotScale = 0.05f;
    private const int DustPerFrame = 10;
    /// <summary>
    /// Half sizes: CentreBox doubles them, giving a box 0.32 wide and high and 1.08 deep.
    /// </summary>
    private static readonly Vector3 BoxExtents = new(0.16f, 0.16f, 0.54f);

    public bool taupeClicked;
    public Vector3 CurrentPoint;
    public Animator? anim;
    public Template? Circle;
    public Transform? CirclePos;
    public Template? LineRendererObj;
    public LineRendererPref? LineRendererHolder;
    public LineRendererPref? oldLineRendererHolder;
    public GameObject? CircleHolder;
    public Vector3 LastPosition;
    public Quaternion LastRotation = Quaternion.Identity;
    public Transform? ObjectsHolder;
    public Bounds theBounds;
    public Vector3[] tracks = Array.Empty<Vector3>();
    public GameObject[] trackObjects = Array.Empty<GameObject>();
    public bool isOnTrack;
    /// <summary>
    /// While true, Update only looks for the dust and the track. It starts true so that nothing can
    /// be dragged before WakeUp has loaded the track.
    /// </summary>
    public bool stopAll = true;
    /// <summary>
    /// 1 is tracing, 2 a hole reached, 3 the finish reached. TrackTest sets 2 and 3, and the next
    /// Update acts on them.
    /// </summary>
    public int currentStatus;
    /// <summary>
    /// Where the mole comes up after a hole: the first child of the hole point.
    /// </summary>
    public Transform? appearBack;
    public Renderer? turnLightOn;
    public ParticleSystem? dust;
    public AudioClip?[] AudioFX = new AudioClip?[3];
    /// <summary>
    /// Holds each point once and is kept across holes, so the finish share counts the strokes
    /// already traced.
    /// </summary>
    public readonly List<GameObject> touchedGameAreas = new();
    /// <summary>Where the mole reports to: the stage control's flags, or its own when it traces alone.</summary>
    public TracingFlags flags = new();

    protected override void Start()
    {
        if (worm.TryFindTagged(Lumbrey.Exercises.Common.ExerciseTags.GameManager)?.GetComponent<ExController2>() is { } stages) flags = stages.flags;
        StartCoroutine(WakeUp());
    }

    private IEnumerator WakeUp()
    {
        if (transform.childCount > 1) turnLightOn = transform.GetChild(1).GetComponent<Renderer>();
        yield return Wait.Seconds(WakeDelay);
        stopAll = true;
        flags.onGame = true;
        Light(false);
        currentStatus = 1;
        CentreBox();
        touchedGameAreas.Clear();
        var set = Resources.Load<SpriteSet>(StrokeLighting.PathSet);
        var letter = transform.parent;
        if (letter is not null)
            for (int i = 0; i < letter.childCount; i++)
            {
                var stroke = letter.GetChild(i);
                var number = StrokeLighting.StrokeNumber(stroke.name);
                if (number is null) continue;
                // Only stroke 1 is lit at the start. The worms of the other strokes are hidden
                // here and shown again when the worm of the stroke before is eaten.
                if (number == 1) StartCoroutine(StrokeLighting.Blink(StrokeLighting.LightUp(stroke, set)));
                else
                    for (int c = 0; c < stroke.childCount; c++)
                        if (stroke.GetChild(c).name == StrokeLighting.WormName) stroke.GetChild(c).gameObject.SetActive(false);
            }
        // The track must be loaded before NewSegment, which takes its anchor from the nearest
        // track point.
        LoadTrack();
        NewSegment();
        stopAll = false;
    }

    public void LoadTrack()
    {
        trackObjects = GameObject.FindGameObjectsWithTag(TracingTags.GameArea);
        tracks = new Vector3[trackObjects.Length];
        for (int i = 0; i < trackObjects.Length; i++) tracks[i] = trackObjects[i].transform.position;
    }

    protected override void Update()
    {
        if (dust == null && worm.TryFindTagged(TracingTags.Particles) is { } particles) dust = particles.GetComponent<ParticleSystem>();
        if (tracks.Length <= 1) LoadTrack();
        if (stopAll) return;

        // Both sequences set stopAll once started, so later frames cannot start them a second
        // time.
        if (currentStatus == 3)
        {
            finished();
            stopAll = true;
        }
        else if (currentStatus == 2)
        {
            StartCoroutine(Hole());
            stopAll = true;
        }

        // Skipped at the finish, because an ordinary point under the mole would set the status
        // back to 1.
        if (currentStatus != 3) TrackTest();
        CentreBox();

        var cam = Camera.main;
        if (Input.GetMouseButtonDown(0) && cam != null)
        {
            // The tag's text is compared with the object's name here, so the mole's collider
            // object must be named "Taupe" as well.
            if (Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit) && hit.collider?.gameObject.name == TracingTags.Taupe)
            {
                NewSegment();
                taupeClicked = true;
                anim?.SetBool(Walk, true);
            }
        }

        if (taupeClicked && isOnTrack && cam != null) Follow_(cam);
        // Undo sets stopAll before its first wait, so one slip off the track starts one undo.
        if (taupeClicked && !isOnTrack) StartCoroutine(Undo());

        // A release while stopAll is set goes unseen, which is why Undo, Hole and Finish clear
        // taupeClicked themselves.
        if (Input.GetMouseButtonUp(0) && taupeClicked)
        {
            taupeClicked = false;
            Light(false);
            anim?.SetBool(Walk, false);
        }
    }

    private void Follow_(Camera cam)
    {
        var source = GetComponent<AudioSource>();
        if (source != null && !source.isPlaying && AudioFX[0] is { } loop)
        {
            source.clip = loop;
            source.Play();
        }
        Light(true);
        if (dust != null)
        {
            dust.transform.position = transform.position;
            dust.Emit(DustPerFrame);
        }
        // Only X and Y of the ray's origin are used; under an orthographic camera they are the
        // pointer's place in the world.
        CurrentPoint = cam.ScreenPointToRay(Input.mousePosition).origin;
        if (Vector3.Distance(transform.position, LastPosition) > SegmentLength) NewSegment();
        var at = transform.position;
        // Covers a share of the gap that grows with frame time: 0.02 s gives 10 * 0.02 = 0.2, a
        // fifth. The cap at 1 stops a long frame from overshooting the pointer.
        transform.position = Vector3.Lerp(at, new Vector3(CurrentPoint.X, CurrentPoint.Y, at.Z), MathF.Min(1f, Follow * Time.deltaTime));
        float mx = Input.GetAxis("Mouse X"), my = Input.GetAxis("Mouse Y");
        if (mx != 0f || my != 0f)
        {
            // Zero means facing up, hence the quarter turn taken off. The remainder is then
            // dropped towards zero: a move at 60 degrees gives -30, whose remainder is -7.5, so
            // the mole turns to -22.5.
            float angle = (MathF.Atan2(my, mx) - 1.5707964f) * 57.29578f;
            angle -= angle % TurnStep;
            transform.eulerAngles = new Vector3(0, 0, angle);
        }
        var now = transform.position;
        LineRendererHolder?.UpdateLine(new Vector3(now.X, now.Y, 0));
    }

    /// <summary>Counts the points under the mole; a hole or the finish stops the scan.</summary>
    private void TrackTest()
    {
        int counted = 0;
        for (int i = 0; i < tracks.Length && i < trackObjects.Length; i++)
        {
            var point = tracks[i];
            if (!theBounds.Contains(point)) continue;
            var obj = trackObjects[i];
            var at = transform.position;
            // Puts the mole just in front of the point in depth, so the box centred on it next
            // still reaches the track.
            transform.position = new Vector3(at.X, at.Y, point.Z - 0.1f);
            if (Vector3.Distance(transform.position, LastPosition) <= 0.01f) LastPosition = point;
            if (!touchedGameAreas.Contains(obj)) touchedGameAreas.Add(obj);
            counted++;
            // The finish point itself is already counted here. With 20 points, 18 touched give 90
            // % and are not enough, while 19 give 95 % and end the letter. Below that share the
            // finish acts as an ordinary point.
            if (obj.name == LetterTemplateData.FinishPoint && TouchedShare() > FinishShare)
            {
                currentStatus = 3;
                LineRendererHolder?.UpdateLine(DotPoint());
                Light(false);
                LineRendererHolder = null;
                oldLineRendererHolder = null;
                break;
            }
            if (obj.name == LetterTemplateData.HolePoint && obj.transform.childCount > 0)
            {
                Light(false);
                // Letting go of both lines keeps the next NewSegment from stretching this stroke's
                // line across the gap to the next stroke.
                LineRendererHolder = null;
                oldLineRendererHolder = null;
                appearBack = obj.transform.GetChild(0);
                currentStatus = 2;
                // Stopping here keeps a later point in the box from setting the status back to 1.
                break;
            }
            currentStatus = 1;
        }
        // One point in the box is enough to be on the track.
        isOnTrack = counted > 0;
    }

    /// <summary>The touched share of the track points, in percent.</summary>
    public float TouchedShare() => tracks.Length == 0 ? 0f : touchedGameAreas.Count / (float)tracks.Length * 100f;

    private void CentreBox() => theBounds = new Bounds(transform.position, 2f * BoxExtents);

    private Vector3 DotPoint()
    {
        var p = CirclePos != null ? CirclePos.position : transform.position;
        return new Vector3(p.X, p.Y, 0);
    }

    private float ParentScale() => transform.parent?.localScale.X ?? 1f;

    private void LeaveDot()
    {
        if (Circle is null) return;
        var dot = Instantiate(Circle, DotPoint(), CirclePos?.rotation ?? Quaternion.Identity);
        float s = DotScale * ParentScale();
        // The scale is set before the dot gets its parent, and SetParent is told to keep the world
        // placement, so the holder's own scale does not change the dot's size.
        dot.transform.localScale = new Vector3(s, s, s);
        if (ObjectsHolder != null) dot.transform.SetParent(ObjectsHolder, true);
        CircleHolder = dot;
    }

    public void NewSegment()
    {
        // The dot left here covers the joint: the old line is pulled to it and the new one starts
        // on it. CircleHolder remembers it so that Undo can remove it along with the segment.
        LeaveDot();
        // LastPosition and LastRotation are the anchor Undo returns to. Follow_ also measures the
        // segment's length from this position.
        LastPosition = NearestTrackPoint();
        LastRotation = transform.rotation;
        if (LineRendererHolder != null)
        {
            oldLineRendererHolder = LineRendererHolder;
            oldLineRendererHolder.SetLastPos(DotPoint());
        }
        if (LineRendererObj is null) return;
        var segment = Instantiate(LineRendererObj, DotPoint(), transform.rotation);
        if (ObjectsHolder != null) segment.transform.SetParent(ObjectsHolder, true);
        var scale = segment.transform.localScale;
        segment.transform.localScale = new Vector3(scale.X, scale.Y, 0);
        LineRendererHolder = segment.GetComponent<LineRendererPref>();
        if (LineRendererHolder is null) return;
        // The widths must be scaled before UpdateLine, which copies them to the renderer.
        LineRendererHolder.startWidth *= ParentScale();
        LineRendererHolder.endWidth *= ParentScale();
        LineRendererHolder.UpdateLine(DotPoint());
    }

    private Vector3 NearestTrackPoint()
    {
        var at = transform.position;
        var best = at;
        float bestDistance = float.MaxValue;
        foreach (var p in tracks)
        {
            float d = Vector3.DistanceSquared(p, at);
            // On a tie the first point wins. With no track loaded the mole's own position is
            // returned.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    private IEnumerator Undo()
    {
        stopAll = true;
        anim?.SetBool(Walk, false);
        flags.wrongAnswer = true;
        Light(false);
        yield return Wait.Seconds(UndoDelay);
        transform.position = LastPosition;
        transform.rotation = LastRotation;
        if (LineRendererHolder != null) Destroy(LineRendererHolder.gameObject);
        LineRendererHolder = null;
        if (CircleHolder != null) Destroy(CircleHolder);
        // The line before ended on the dot just removed, so its drawn end is moved to the anchor.
        oldLineRendererHolder?.SetLastPos(LastPosition);
        // The next track test still uses the box from where the mole slipped off, and with this
        // cleared a miss there starts no second undo.
        taupeClicked = false;
        isOnTrack = true;
        stopAll = false;
    }

    private IEnumerator Hole()
    {
        LeaveDot();
        taupeClicked = false;
        anim?.SetBool(Walk, false);
        StartCoroutine(PlayOneShot(In));
        Light(false);
        PlayEffect(1);
        // The dive clip lasts 0.4 s, so the mole is down before it is moved.
        yield return Wait.Seconds(DiveTime);
        if (appearBack != null)
        {
            // A hole takes the mole down once: a later stroke may start or pass where an earlier one ended.
            if (appearBack.parent is { } hole) hole.name = LetterTemplateData.OrdinaryPoint;
            transform.position = appearBack.position;
            transform.rotation = appearBack.rotation;
        }
        // Update tests the track before it centres the box, so the box must already be at the new
        // place when tracing resumes.
        CentreBox();
        StartCoroutine(PlayOneShot(Out));
        yield return Wait.Seconds(SurfaceTime);
        LoadTrack();
        stopAll = false;
        // The status is still 2 from the hole, and the next Update would start the dive again.
        currentStatus = 1;
    }

    public void finished()
    {
        // onGame drops at once, but numberOK is raised only when the closing sequence is over.
        flags.onGame = false;
        StartCoroutine(Finish());
    }

    private IEnumerator Finish()
    {
        taupeClicked = false;
        Light(false);
        anim?.SetBool(Walk, false);
        // Reached while still diving (a dot letter comes up on its finish): the mole first leaves the dive,
        // but the letter ends whether it does or not.
        for (int step = 0; step < DiveWaitSteps && anim != null && anim.GetCurrentAnimatorStateInfo(0).IsName(DiveState); step++)
            yield return Wait.Seconds(DiveWaitStep);
        StartCoroutine(PlayOneShot(In));
        LeaveDot();
        PlayEffect(2);
        yield return Wait.Seconds(FinishDelay);
        // Raised before the mole is destroyed, since this coroutine runs on the mole.
        flags.numberOK = true;
        Destroy(gameObject);
    }

    /// <summary>Sets the named switch of the mole's state machine and clears it a frame later.</summary>
    public IEnumerator PlayOneShot(string paramName)
    {
        anim?.SetBool(paramName, true);
        // The frame between lets the state machine see the switch. Left on, "in" could send the
        // mole down again from any state.
        yield return null;
        anim?.SetBool(paramName, false);
    }

    /// <summary>Clears the drawn trace; nothing calls it, each stage loads a fresh letter.</summary>
    public void CleanScreen()
    {
        if (ObjectsHolder == null) return;
        for (int i = 0; i < ObjectsHolder.childCount; i++) Destroy(ObjectsHolder.GetChild(i).gameObject);
    }

    private void PlayEffect(int index)
    {
        // Clip 0 is the drag sound played in Follow_, 1 goes with a hole and 2 with the finish. An
        // empty slot plays nothing.
        if (index < AudioFX.Length && AudioFX[index] is { } clip) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    private void Light(bool on)
    {
        if (turnLightOn != null) turnLightOn.enabled = on;
    }
}
