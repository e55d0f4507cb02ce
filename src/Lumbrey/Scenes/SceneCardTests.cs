#if DEBUG
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.World.PictureCards;

namespace Lumbrey.Scenes;

/// <summary>The developers' launcher of the picture-card tests (debug builds): use a card, or make one.</summary>
[Scene(SceneName)]
public sealed class SceneCardTests : ISceneBuilder
{
    public const string SceneName = "SceneCardTests";

    public void Build(Scene scene)
    {
        var camera = SceneObjects.MainCamera(new Color(0.2f, 0.2f, 0.25f));
        SceneButtons.Home(camera);
        new GameObject("Menu").AddComponent<Menu>();
    }
}
#endif
