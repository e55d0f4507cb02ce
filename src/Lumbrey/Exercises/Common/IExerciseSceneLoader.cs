namespace Lumbrey.Exercises.Common;

/// <summary>How an exercise leaves its scene: with the transition overlay (in and out) or directly.</summary>
public interface IExerciseSceneLoader
{
    void LoadScene(string sceneName, bool withTransition);
}
