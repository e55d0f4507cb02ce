using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>
/// Turns an object to look along <see cref="dir"/> with <see cref="up"/> up: at once, or over about 1 / <see cref="speed"/>
/// seconds with <see cref="timeProgressive"/>, then the finish step. <see cref="useLocalRotation"/> chooses the space
/// of the turn, to its very end: a progressive turn under a rotated parent lands where it was heading, without a jump.
/// </summary>
public sealed class SetRotationBeh : SpriteBehaviorBase
{
    public GameObject? objectToOrient;
    public bool useLocalRotation = true;
    public Vector3 dir = Vector3.UnitZ;
    public Vector3 up = Vector3.UnitY;
    public bool timeProgressive;
    public float speed = 1f;

    protected override void ActionToDoAtStart() => SetOrientation();

    public void SetOrientation()
    {
        if (objectToOrient == null) objectToOrient = gameObject;
        if (objectToOrient == null)
        {
            Log.Error("Error no game object found");
            return;
        }
        var target = Rotation.LookRotation(dir, up);
        if (!timeProgressive)
        {
            // An immediate turn is no routine: nothing to tell when it ends.
            Apply(objectToOrient.transform, target);
            return;
        }
        StartCoroutine(Turn(objectToOrient.transform, target));
    }

    private IEnumerator Turn(Transform turned, Quaternion target)
    {
        var start = useLocalRotation ? turned.localRotation : turned.rotation;
        float t = 0f;
        while (t <= 1f)
        {
            Apply(turned, Quaternion.Lerp(start, target, t));
            t += Time.deltaTime * speed;
            yield return null;
        }
        Apply(turned, target);
        CallMessageFunc();
    }

    private void Apply(Transform turned, Quaternion rotation)
    {
        if (useLocalRotation) turned.localRotation = rotation;
        else turned.rotation = rotation;
    }
}
