using Lumbrey.Desktop.Audio;
using Lumbrey.Engine;

namespace Lumbrey.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        options.ApplyToEnvironment();
        SilentAudio.PrepareEnvironment();

        GameSetup.Register();
        var scene = options.scene ?? GameSetup.StartScene;
        if (!SceneRegistry.Exists(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", SceneRegistry.Names.OrderBy(n => n, StringComparer.Ordinal))}");
            return 2;
        }

        try
        {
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
}
