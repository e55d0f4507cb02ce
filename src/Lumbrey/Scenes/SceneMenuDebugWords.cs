using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>The developers' screen over the kid's words: buy from the offer, sort and take words away.</summary>
[Scene(SceneName)]
public sealed class SceneMenuDebugWords : ISceneBuilder
{
    public const string SceneName = "SceneMenuDebugWords";

    public void Build(Scene scene)
    {
        var camera = SceneObjects.MainCamera(new Color(0.97f, 0.95f, 0.9f), withAudio: true);
        SceneButtons.Home(camera);
        var board = new GameObject("Words");
        board.transform.position = new Vector3(0.6f, 0, 0);
        board.AddComponent<MainManager>();
    }
}
