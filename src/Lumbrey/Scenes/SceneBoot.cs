using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.Scenes;

/// <summary>The first scene: a camera in the film's colour, the boot behaviour and its (hidden) loading sign.</summary>
[Scene(Name)]
public sealed class SceneBoot : ISceneBuilder
{
    public const string Name = "SceneBoot";

    public void Build(Scene scene)
    {
        SceneObjects.MainCamera(VideoManager.FilmBackground);

        var loading = SceneObjects.Picture("LoadingScene", "sun", Vector3.Zero, SceneTransitionTemplate.SunScale, 0);
        loading.gameObject.AddComponent<LoadNextScene>();
        loading.gameObject.SetActive(false);

        var boot = new GameObject("VideoManager").AddComponent<VideoManager>();
        boot.nextSceneWithFileData = VideoManager.MenuScene;
        boot.nextSceneWithoutFileData = VideoManager.MenuScene;
        boot.LoadingScene = loading.gameObject;
    }
}
