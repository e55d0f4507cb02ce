/*
 * Moves the camera in two phases that share targetPos, fromPos, lerpValue and isSliding. While the
 * button is held, Update turns the pointer into a point on the touch plane and Follow shifts the
 * camera against the finger's movement. FixedUpdate meanwhile samples the camera's own motion. On
 * release the average of those samples predicts where the camera is heading, NearestPoint picks
 * the path point closest to that, and Glide travels there frame by frame along the chosen curve.
 */
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>
/// Drags the menu camera sideways with the finger and, on release, glides it to the nearest path point
/// (further along after a quick flick). The camera stays a little elastic past the ends of the map.
/// </summary>
public sealed class ScriptPan : Behaviour
{
    public Transform[] path = Array.Empty<Transform>();
    public float kPlaneDistance = 10f;
    public bool kLockXAxis;
    public bool kLockYAxis = true;
    /// <summary>Glide after a flick: fast at first, then settling.</summary>
    public AnimationCurve lerpCurve = new(new Keyframe(0f, 0f, 0f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));
    /// <summary>Glide after a slow release: a gentle ease in and out.</summary>
    public AnimationCurve sineCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
    public AnimationCurve usedCurve = null!;
    public float lerpValue;
    public float lerpSpeed;
    public MenuArrowManager? leftMenuArrow;
    public MenuArrowManager? rightMenuArrow;
    /// <summary>
    /// Distance the finger must travel before a press counts as a drag.
    /// </summary>
    public float slideFriction = 1f;
    /// <summary>
    /// Share of the current position kept at each drag step; the rest comes from the finger, so
    /// higher values lag more.
    /// </summary>
    public float slideSmoothness = 0.7f;
    public float slideSpeed = 1f;
    public float dragVelocity = 6f;
    public float edgeResistance = 0.18f;
    public float slideThresold = 1f;
    public Vector3 boxMin, boxMax;
    public Vector3 startDragPos, startObjectPos;
    public Vector3 targetPos, fromPos;
    public bool isSliding;
    public bool friction = true;
    public Vector3 velocity, averageVelocity, previousPos;
    public List<Vector3> previousPosArray = new();
    public int previousPosCount = 20;
    public float distance;

    private Camera? cam;

    protected override void Start()
    {
        cam = GetComponent<Camera>() ?? Camera.main;
        var kid = AccountManager.Shared.CurrentKid();
        // Zero counts as no saved position; a tap on a menu door stores the camera's return place
        // here.
        if (kid is not null && kid.lastCameraPosition != 0f)
        {
            var at = transform.position;
            transform.position = new Vector3(kid.lastCameraPosition, at.Y, at.Z);
        }
        usedCurve = sineCurve;
        previousPosArray.Clear();
        // Both corners start at zero, so the box contains the origin even when every path point
        // lies to one side of it.
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        foreach (var point in path)
        {
            if (point == null) continue;
            min = Vector3.Min(min, point.position);
            max = Vector3.Max(max, point.position);
        }
        boxMin = min - new Vector3(0.005f);
        boxMax = max + new Vector3(0.005f);
        previousPos = transform.position;
    }

    /// <summary>
    /// A glide cut short by disabling does not resume when the camera is enabled again.
    /// </summary>
    protected override void OnDisable() => isSliding = false;

    protected override void Update()
    {
        var hit = PlaneHit(out var point);
        if (Input.GetMouseButtonDown(0))
        {
            // Samples from before the press would distort the flick, and a press also stops a
            // running glide.
            previousPosArray.Clear();
            startObjectPos = transform.position;
            isSliding = false;
            friction = true;
            if (hit) startDragPos = point;
        }
        if (Input.GetMouseButtonUp(0)) Release();
        if (Input.GetMouseButton(0) && hit) Follow(point);
        if (isSliding) Glide();
    }

    protected override void FixedUpdate()
    {
        var at = transform.position;
        // Movement per physics step, not per second; slideThresold and dragVelocity work in that
        // unit.
        velocity = at - previousPos;
        previousPos = at;
        while (previousPosArray.Count >= previousPosCount) previousPosArray.RemoveAt(0);
        previousPosArray.Add(velocity);
    }

    /// <summary>Where the pointer's ray meets the touch plane (z = <see cref="kPlaneDistance"/>).</summary>
    private bool PlaneHit(out Vector3 point)
    {
        point = default;
        if (cam == null) return false;
        var ray = cam.ScreenPointToRay(Input.mousePosition * slideSpeed);
        // A ray parallel to the plane never meets it, and the division below would blow up.
        if (MathF.Abs(ray.direction.Z) < 1e-6f) return false;
        distance = (kPlaneDistance - ray.origin.Z) / ray.direction.Z;
        // A negative distance means the plane lies behind the ray's origin.
        if (distance < 0f) return false;
        point = ray.GetPoint(distance);
        return true;
    }

    private void Release()
    {
        // No motion recorded since the press: nothing to project, the camera stays.
        if (previousPosArray.Count == 0) return;
        var sum = Vector3.Zero;
        foreach (var v in previousPosArray) sum += v;
        averageVelocity = sum / previousPosArray.Count;
        // At x = 10 with an average of 0.5 per step and dragVelocity 6, the camera is expected at
        // 13, and the point nearest 13 wins.
        var predicted = transform.position + averageVelocity * dragVelocity;
        var target = NearestPoint(path, predicted);
        usedCurve = averageVelocity.Length() > slideThresold ? lerpCurve : sineCurve;
        if (target is null) return;
        targetPos = target.position;
        fromPos = transform.position;
        lerpValue = 0f;
        var toTarget = Vector3.Distance(transform.position, targetPos);
        // Far targets glide longer: 10 units give speed 0.5, about 2 s for a curve ending at 1,
        // while 1 unit would give 5 and is capped at 3.8. Zero distance is handled apart to avoid
        // dividing by it.
        lerpSpeed = toTarget <= 0f ? 3.8f : Math.Clamp(5f / toTarget, 0.01f, 3.8f);
        isSliding = true;
    }

    private void Follow(Vector3 point)
    {
        // A locked axis repeats the start value, so its difference below is zero and the drag adds
        // nothing on it.
        var x = kLockXAxis ? startDragPos.X : point.X;
        var y = kLockYAxis ? startDragPos.Y : point.Y;
        var finger = new Vector3(x, y, point.Z);
        if (friction && Vector3.Distance(startDragPos, finger) <= slideFriction) return;
        // With smoothness 0.7, a camera at 10 and a finger moved by +2, the goal is 8 and this
        // step gives 8 * 0.3 + 10 * 0.7 = 9.4.
        var next = (startObjectPos - (finger - startDragPos)) * (1f - slideSmoothness) + transform.position * slideSmoothness;
        // Only 0.18 of the overshoot survives: with the edge at 20, a step to 21 becomes 20.18.
        if (!Inside(next))
            next = next * edgeResistance + Vector3.Clamp(next, boxMin, boxMax) * (1f - edgeResistance);
        transform.position = next;
        // Once the drag has begun, small movements count too, until the next press.
        friction = false;
    }

    private bool Inside(Vector3 p) =>
        p.X >= boxMin.X && p.X <= boxMax.X && p.Y >= boxMin.Y && p.Y <= boxMax.Y && p.Z >= boxMin.Z && p.Z <= boxMax.Z;

    private void Glide()
    {
        var end = usedCurve.lastKeyTime;
        if (lerpValue > end)
        {
            isSliding = false;
            // Clamping to the last key makes the final frame land on the curve's end value instead
            // of past it.
            lerpValue = end;
        }
        // All three coordinates are interpolated, so path points must also carry the camera's
        // height and depth.
        transform.position = Vector3.Lerp(fromPos, targetPos, usedCurve.Evaluate(lerpValue));
        lerpValue += Time.deltaTime * lerpSpeed;
        if (leftMenuArrow != null) leftMenuArrow.RefreshArrows(false);
        if (rightMenuArrow != null) rightMenuArrow.RefreshArrows(false);
    }

    /// <summary>The nearest of the points, the first of equally near ones; none for an empty path.</summary>
    public static Transform? NearestPoint(Transform[] points, Vector3 to)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var p in points)
        {
            if (p == null) continue;
            var d = Vector3.Distance(p.position, to);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }
}
