namespace Lumbrey.Kit;

/// <summary>Messages the kit's relays send by name to whatever object listens; several behaviours answer each.</summary>
public static class KitMessages
{
    public const string OnDragStart = "OnDragStart";
    public const string OnDragEnd = "OnDragEnd";
    public const string OnPositionRestored = "OnPositionRestored";
    /// <summary>Carries the drop zone's object.</summary>
    public const string OnDrop = "OnDrop";
    /// <summary>What a contact forwarder sends by default; scene data names the receiver's own methods.</summary>
    public const string CollisionEnterDetected = "CollisionEnterDetected";
    public const string CollisionExitDetected = "CollisionExitDetected";
    public const string CollisionDetected = "CollisionDetected";
}
