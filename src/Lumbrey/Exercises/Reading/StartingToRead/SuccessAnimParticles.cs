using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>Bursts a particle effect on this object, a little in front of it.</summary>
public sealed class SuccessAnimParticles : AbstractSuccessAnim
{
    public Template? particleEffectTemplate;

    protected override void DoPrepare() { }

    protected override void DoAnimate()
    {
        if (particleEffectTemplate is null) return;
        var effect = Instantiate(particleEffectTemplate, transform);
        effect.transform.localPosition = offset + new Vector3(0, 0, -0.25f);
    }
}
