using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>Spins the target about its z axis by a number of full turns, from where it stands.</summary>
public sealed class SuccessAnimRotate : AbstractSuccessAnim
{
    public float zRotation;
    public float duration = 1f;
    public EaseType easeType = EaseType.linear;
    public GameObject? gameobjectToRotate;

    protected override void DoPrepare() => gameobjectToRotate = Target();

    protected override void DoAnimate()
    {
        if (gameobjectToRotate == null) return;
        Tween.RotateBy(gameobjectToRotate, new Vector3(0, 0, zRotation), duration).SetEase(easeType);
    }
}
