namespace Lumbrey.World;

/// <summary>Whether the parents' corner panel is open over the menu; the menu pauses its sync while it is.</summary>
public interface IParentsCornerState
{
    bool parentsCornerActive { get; }
}

/// <summary>The corner as long as no panel is built: always closed.</summary>
public sealed class ParentsCornerClosed : IParentsCornerState
{
    public static readonly ParentsCornerClosed Instance = new();
    public bool parentsCornerActive => false;
}
