using Lumbrey.Engine;

namespace Lumbrey;

/// <summary>The game's own tags, defined once before any scene is built.</summary>
public static class GameTags
{
    /// <summary>The talking character of a scene.</summary>
    public const string Character = "Character";

    public static void Register() => Tags.Define(Character);
}
