using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Squeezes (or swells) a button while it is held: a press multiplies the target's scale by
/// <see cref="kScaleClicked"/>, the release divides it again. Each press must meet its release; two presses
/// without a release compound.
/// </summary>
public sealed class ScaleOnClic : Behaviour
{
    /// <summary>Scale factor while held; 0 would lose the scale for good, so it counts as 1.</summary>
    public float kScaleClicked = 1f;
    /// <summary>The object to scale; none means this one.</summary>
    public GameObject? tweenScale;

    protected override void Start() => UIEventListener.Get(gameObject).onPress += OnToolkitPress;

    private void OnToolkitPress(GameObject go, bool isDown)
    {
        if (isDown) Down();
        else Up();
    }

    private void OnMouseDown() => Down();

    private void OnMouseUp() => Up();

    private void Down() => Target.localScale *= Factor;

    private void Up() => Target.localScale /= Factor;

    private Transform Target => tweenScale != null ? tweenScale.transform : transform;

    private float Factor
    {
        get
        {
            if (kScaleClicked != 0f) return kScaleClicked;
            Log.Warning($"ScaleOnClic '{name}' has a scale factor of 0; the press leaves its scale alone.");
            return 1f;
        }
    }
}
