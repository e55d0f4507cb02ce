using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>
/// Puts an anchor of an object on an anchor of a camera's view (the main camera when unset), once, or every frame
/// when <see cref="onlyAtStart"/> is clear. It runs at start, after scene data has set its fields.
/// </summary>
public sealed class AlignOnCamera : SpriteBehaviorBase
{
    public Transform? sourceToAlign;
    public AlignTool.Anchor anchorType;
    public Camera? cameraOntoAlign;
    public AlignTool.Anchor cameraAnchorType;
    public Vector3 offset;
    public bool onlyAtStart = true;

    protected override void Start()
    {
        if (cameraOntoAlign == null) cameraOntoAlign = Camera.main;
        if (cameraOntoAlign == null)
        {
            Log.Error("Can't find Camera");
            enabled = false;
            return;
        }
        if (sourceToAlign == null) sourceToAlign = transform;
        Align();
        if (onlyAtStart) enabled = false;
    }

    protected override void Update() => Align();

    private void Align() => AlignTool.AlignWithCameraPoint(sourceToAlign, anchorType, cameraOntoAlign, cameraAnchorType, offset);
}
