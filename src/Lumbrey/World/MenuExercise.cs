using Lumbrey.Engine;

namespace Lumbrey.World;

/// <summary>A door companion holding a locked flag for the map's scene data.</summary>
public sealed class MenuExercise : Behaviour
{
    public bool locked;
}
