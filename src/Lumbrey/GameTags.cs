using Lumbrey.Engine;

namespace Lumbrey;

/// <summary>The game's own tags, defined once before any scene is built.</summary>
public static class GameTags
{
    /// <summary>The talking character of a scene.</summary>
    public const string Character = "Character";
    /// <summary>Touchables a finger that started on empty space picks up as it slides onto them.</summary>
    public const string TouchMoveObj = "TouchMoveObj";
    public const string Shape = "Shape";
    /// <summary>The picture-card game's pressable pictures and buttons, and the object shown when a card is read.</summary>
    public const string Button = "Button";
    public const string ARObj = "ARObj";

    public static void Register() => Tags.Define(Character, TouchMoveObj, Shape, Button, ARObj);
}
