namespace Lumbrey.Parents.Dashboard;

/// <summary>What the kid cells ask of the parents' corner, each with a kid's first name.</summary>
public interface IKidSwitcher
{
    /// <summary>Makes the kid of that name current.</summary>
    void UpdateSelectedKid(string data);

    /// <summary>Makes the kid current and closes the corner so the kid plays.</summary>
    void PlayWithKid(string data);

    /// <summary>Makes the kid current and opens the dashboard tab.</summary>
    void OpenDashBoard(string data);
}
