using Lumbrey.Learner;

namespace Lumbrey.Frame;

/// <summary>What every run starts before its first scene, whichever scene that is.</summary>
public static class GameBoot
{
    /// <summary>
    /// Closes the data folder to other users and starts the account manager: the user data read (or a new
    /// local user made), the play-time timer running and the launch counted. The other managers are still
    /// made by their first user.
    /// </summary>
    public static void StartManagers()
    {
        FileManager.SecureDataFolder();
        _ = AccountManager.Shared;
    }
}
