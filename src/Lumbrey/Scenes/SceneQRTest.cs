#if DEBUG
using Lumbrey.Engine;
using Lumbrey.World.PictureCards;

namespace Lumbrey.Scenes;

/// <summary>The card test (debug builds): the picture-card game with the scan area outlined over it.</summary>
[Scene(Menu.UseCardScene)]
public sealed class SceneQRTest : ISceneBuilder
{
    public void Build(Scene scene)
    {
        new ScenePictureCards().Build(scene);
        new GameObject("ScanArea").AddComponent<ScanAreaBox>();
    }
}
#endif
