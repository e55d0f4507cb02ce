using Lumbrey.Exercises.Common;
using Lumbrey.Learner;

namespace Lumbrey.Frame;

/// <summary>What every run starts before its first scene, whichever scene that is.</summary>
public static class GameBoot
{
    /// <summary>
    /// Closes the data folder to other users, starts the account manager (the user data read or a new local
    /// user made, the play-time timer running, the launch counted) and sends the exercises' scene changes
    /// through the scene manager. The other managers are still made by their first user.
    /// </summary>
    public static void StartManagers()
    {
        FileManager.SecureDataFolder();
        _ = AccountManager.Shared;
        ExerciseController.sceneLoader = new SceneFlowLoader();
    }
}
