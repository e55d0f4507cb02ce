using Lumbrey.Engine;

namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>
/// Forwards its object's contacts to <see cref="destinationScript"/> by the matching message, with the collision
/// record, then runs the finish step. The saw game's blade halves ("left", "right") and its particles touch all the
/// time: their starts and stays among themselves are not forwarded, their ends are.
/// </summary>
public sealed class OnCollisionBeh : SpriteBehaviorBase
{
    public bool useCollisionEnter = true;
    public string collisionEnterMessage = KitMessages.CollisionEnterDetected;
    public bool useCollisionExit = true;
    public string collisionExitMessage = KitMessages.CollisionExitDetected;
    public bool useCollisionStay = true;
    public string collisionStayMessage = KitMessages.CollisionDetected;
    public GameObject? destinationScript;

    private bool warned;

    private void OnCollisionEnter(Collision collision)
    {
        if (useCollisionEnter && !Ignored(gameObject.name, collision.gameObject.name)) Forward(collisionEnterMessage, collision);
    }

    private void OnCollisionStay(Collision collision)
    {
        if (useCollisionStay && !Ignored(gameObject.name, collision.gameObject.name)) Forward(collisionStayMessage, collision);
    }

    private void OnCollisionExit(Collision collision)
    {
        if (useCollisionExit) Forward(collisionExitMessage, collision);
    }

    private void Forward(string message, Collision collision)
    {
        if (destinationScript != null) destinationScript.SendMessage(message, collision, SendMessageOptions.DontRequireReceiver);
        else if (!warned)
        {
            warned = true;
            Log.Warning($"OnCollisionBeh :: '{gameObject.name}' has no destination; its contacts go nowhere.");
        }
        CallMessageFunc();
    }

    internal static bool Ignored(string own, string other) =>
        (IsSide(own) && other == "Particules") || (own == "Particules" && IsSide(other))
        || (own == "left" && other == "right") || (own == "right" && other == "left");

    private static bool IsSide(string name) => name is "left" or "right";
}
