using Lumbrey.Engine;

namespace Lumbrey.Exercises.Common;

/// <summary>Loads the scene straight away, without an overlay: the fallback until the scene flow takes over.</summary>
public sealed class DirectSceneLoader : IExerciseSceneLoader
{
    public void LoadScene(string sceneName, bool withTransition) => SceneLoader.LoadScene(sceneName);
}
