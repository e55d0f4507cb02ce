/*
 * Starts the game through a chain of checks, each with its own exit code: command line, scene
 * name, display, then the lock on the data folder. Only when these have passed are the file log
 * and the audio environment set up and the game run. Keep new start-up steps that write to the
 * data folder behind the lock.
 */
using Lumbrey.Desktop.Audio;
using Lumbrey.Engine;

namespace Lumbrey.Desktop;

public static class Program
{
    /// <summary>
    /// The refusals start at 2 because Main returns 1 when the game stops on an exception.
    /// </summary>
    public const int ExitBadCommandLine = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitAlreadyOpen = 4;
    public const string AlreadyOpenMessage = "Lumbrey is already open.";
    private static readonly TimeSpan AlreadyOpenShownFor = TimeSpan.FromSeconds(4);

    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return ExitBadCommandLine;
        }
        options.Apply();

        GameSetup.Register();
        var scene = options.scene ?? GameSetup.StartScene;
        if (!SceneRegistry.Exists(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", SceneRegistry.Names.OrderBy(n => n, StringComparer.Ordinal))}");
            return ExitBadCommandLine;
        }

        if (DisplayProbe.Problem() is { } missing)
        {
            Console.Error.WriteLine($"no display found: {missing}.");
            Console.Error.WriteLine(DisplayProbe.Advice);
            return ExitNoDisplay;
        }

        // Nothing before this point writes into the data folder: a second copy must leave the first one's files alone.
        using var dataLock = LockDataFolder(out bool heldElsewhere);
        // Tests the flag, not dataLock for null: the lock is also null when locking failed, and
        // then the game still starts.
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"{AlreadyOpenMessage} Another copy uses the data folder {Application.persistentDataPath}; this one exits without touching it.");
            NoticeWindow.Show(AlreadyOpenMessage, AlreadyOpenShownFor);
            return ExitAlreadyOpen;
        }

        FileLog.Install();
        SilentAudio.PrepareEnvironment();
        try
        {
            // Disposed before dataLock, whose using lasts until Main returns, so the folder stays
            // locked while the game shuts down.
            using var game = new LumbreyGame(options, scene);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Lumbrey stopped");
            return 1;
        }
    }

    /// <summary>
    /// Three outcomes: a lock and false when acquired, null and true when another copy holds it,
    /// null and false when an I/O or access error prevented locking. Other exceptions leave Main,
    /// as this runs outside its try.
    /// </summary>
    private static DataFolderLock? LockDataFolder(out bool heldElsewhere)
    {
        heldElsewhere = false;
        try
        {
            var held = DataFolderLock.TryAcquire(Application.persistentDataPath);
            heldElsewhere = held is null;
            return held;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Program :: the data folder cannot be locked ({ex.Message}); a second copy of the game would not be stopped.");
            return null;
        }
    }
}
