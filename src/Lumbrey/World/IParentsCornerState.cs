namespace Lumbrey.World;

/// <summary>Whether the parents' corner panel is open over the menu; the menu pauses its sync while it is.</summary>
public interface IParentsCornerState
{
    bool parentsCornerActive { get; }
}
