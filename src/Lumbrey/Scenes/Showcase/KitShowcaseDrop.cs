using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Scenes.Showcase;

/// <summary>
/// The kit showcase with a scripted finger that drags the hat into the things box soon after the start, so
/// a screenshot run shows the scene after a real drop.
/// </summary>
[Scene("KitShowcaseDrop")]
public sealed class KitShowcaseDrop : ISceneBuilder
{
    public void Build(Scene scene)
    {
        KitShowcase.BuildStage();
        var finger = new GameObject("Scripted finger").AddComponent<KitShowcaseFinger>();
        finger.from = GameObject.Find("hat")!.transform.position;
        finger.to = new Vector3(4.6f, 0.9f, 0);
    }
}
