namespace Lumbrey.Exercises.Common;

/// <summary>How an exercise leaves its scene: with the transition overlay played in and out, or with no animation.</summary>
public interface IExerciseSceneLoader
{
    void LoadScene(string sceneName, bool withTransition);
}
