using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// The butterfly's shadow, a child of the butterfly. On the left half of the screen it follows its parent;
/// on the right half it stays on the ground at its starting height and shrinks as the parent rises, to
/// nothing 10 units above the parent's start.
/// </summary>
public sealed class LockShadow : Behaviour
{
    private const float VanishHeight = 10f;

    public float lockY;
    public float ScreenSize;
    public Camera? camera;
    public float iniPos;

    protected override void Start()
    {
        lockY = transform.position.Y;
        ScreenSize = Screen.width / 2f;
        camera = Camera.main;
        iniPos = transform.parent?.position.Y ?? transform.position.Y;
    }

    protected override void LateUpdate()
    {
        var parent = transform.parent;
        if (parent is null || camera is null) return;
        var at = transform.position;
        float parentY = parent.position.Y;
        if (camera.WorldToScreenPoint(at).X < ScreenSize)
        {
            Place(new Vector3(at.X, parentY, at.Z), 1f);
            return;
        }
        float s = (iniPos - parentY) / VanishHeight + 1f;
        if (s > 1f) Place(new Vector3(at.X, parentY, at.Z), 1f);
        else Place(new Vector3(at.X, lockY, at.Z), Math.Max(0f, s));
    }

    private void Place(Vector3 position, float scale)
    {
        transform.position = position;
        transform.localScale = new Vector3(scale, scale, scale);
    }
}
