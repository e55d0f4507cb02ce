using Lumbrey.Engine;
using Lumbrey.Exercises.Common;

namespace Lumbrey;

/// <summary>The game's one registration point: hosts call <see cref="Register"/> before loading the first scene.</summary>
public static class GameSetup
{
    public const string StartScene = "SceneBoot";

    /// <summary>Registers the game's scenes and templates (safe to call again: it registers the same ones).</summary>
    public static void Register()
    {
        GameTags.Register();
        ExerciseTags.Register();
        var assembly = typeof(GameSetup).Assembly;
        SceneRegistry.RegisterAssembly(assembly);
        Templates.RegisterAssembly(assembly);
        ExerciseFamilies.RegisterAssembly(assembly);
    }
}
