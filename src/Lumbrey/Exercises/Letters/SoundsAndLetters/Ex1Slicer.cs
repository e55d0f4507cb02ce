using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>
/// The blade of the slicing level. While the pointer is held it follows it, turned along the swipe in steps of
/// 22.5 degrees, and tells the level when it touches a picture: "CutImage" for the one to cut, "WrongImage"
/// for one to keep, once per entry onto a picture.
/// </summary>
public sealed class Ex1Slicer : Behaviour
{
    private const float RayLength = 30f;
    private const float BladeDepth = 5f;
    private const float AngleStep = 22.5f;
    private const float RadToDeg = 57.29578f;

    /// <summary>Read by no behaviour.</summary>
    public int layer;
    public string SortingLayerName = "FrontLayer";
    public Camera? camera;
    public ExerciseController? LevelController;
    /// <summary>Read by no behaviour.</summary>
    public float timer;
    /// <summary>The picture touched last; none once the blade is over empty space.</summary>
    public GameObject? lastHit;

    protected override void Start()
    {
        LevelController = GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<ExerciseController>();
        camera = Camera.main;
        var trail = GetComponent<TrailRenderer>();
        if (trail != null) trail.sortingLayerName = SortingLayerName;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButton(0) || camera == null) return;
        var delta = Input.mouseDelta;
        if (delta.X != 0f || delta.Y != 0f)
            transform.eulerAngles = new Vector3(0f, 0f, BladeAngle(delta.X, delta.Y));

        var pointer = Input.mousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
        transform.position = world + new Vector3(0f, 0f, BladeDepth);

        if (!Physics.Raycast(world, Vector3.UnitZ, out var hit, RayLength))
        {
            lastHit = null;
            return;
        }
        var touched = hit.gameObject;
        if (touched == null || !touched.name.Contains("Picture", StringComparison.Ordinal) || touched == lastHit) return;
        if (touched.name.Contains("Right", StringComparison.Ordinal)) SendMessageUpwards(nameof(Ex1Level3.CutImage), touched);
        else if (touched.name.Contains("Wrong", StringComparison.Ordinal)) SendMessageUpwards(nameof(Ex1Level3.WrongImage), touched);
        lastHit = touched;
    }

    /// <summary>The blade's turn for a pointer move: 0 straight up, -90 along +x, truncated to steps of 22.5.</summary>
    public static float BladeAngle(float dx, float dy)
    {
        float angle = (MathF.Atan2(dy, dx) - MathF.PI / 2f) * RadToDeg;
        return angle - angle % AngleStep;
    }
}
