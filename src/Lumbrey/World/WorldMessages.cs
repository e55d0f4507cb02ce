namespace Lumbrey.World;

/// <summary>Messages of the child's world whose receivers are more than one behaviour.</summary>
public static class WorldMessages
{
    /// <summary>Redraws the menu's kid-dependent parts (the head-up display and the kid sign).</summary>
    public const string UpdateMenu = "UpdateMenu";
}
