using Lumbrey.Exercises.Common;
using Lumbrey.Learner;

namespace Lumbrey.Frame;

/// <summary>Exercises leave their scene through the scene manager: in and out with the transition, or with none.</summary>
public sealed class SceneFlowLoader : IExerciseSceneLoader
{
    public void LoadScene(string sceneName, bool withTransition) =>
        SceneManager.Shared.LoadScene(sceneName, withTransition ? TransitionType.IN_OUT : TransitionType.NONE);
}
