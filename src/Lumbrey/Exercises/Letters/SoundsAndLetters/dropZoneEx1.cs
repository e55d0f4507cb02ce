using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>Where apples are dropped (the basket, the guide's mouth): the letter it takes, set by the level.</summary>
public sealed class dropZoneEx1 : Behaviour
{
    public string word = "";
}
