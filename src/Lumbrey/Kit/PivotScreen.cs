using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Pins its object to an upper corner of the screen and scales it with the screen's shape, once at start.</summary>
public sealed class PivotScreen : Behaviour
{
    /// <summary>Aspect ratios from here up shift a y-locked object by twice the scale correction.</summary>
    public const float WideAspect = 1.6f;

    public Camera? mainCam;
    /// <summary>0 the upper-left corner, 1 the upper-right one.</summary>
    public int side;
    public bool lockX;
    public bool lockY;

    protected override void Start()
    {
        if (mainCam == null) mainCam = Camera.main;
        if (mainCam == null) return;
        var t = transform;
        var own = t.position;
        float depth = own.Z - mainCam.transform.position.Z;
        var p = side switch
        {
            0 => mainCam.ScreenToWorldPoint(new Vector3(0f, Screen.height, depth)),
            1 => mainCam.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, depth)),
            _ => Vector3.Zero,
        };
        float aspect = mainCam.aspect;
        float c = aspect - 0.333f;
        if (!lockX && !lockY) t.position = new Vector3(p.X, p.Y, own.Z);
        else if (lockX && !lockY) t.position = new Vector3(own.X, p.Y, own.Z);
        else if (!lockX && lockY) t.position = new Vector3(p.X, aspect < WideAspect ? own.Y : own.Y + 2f * c, own.Z);
        var s = t.localScale;
        t.localScale = new Vector3(s.X * c, s.Y * c, s.Z);
    }
}
