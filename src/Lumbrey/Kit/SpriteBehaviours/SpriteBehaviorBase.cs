using Lumbrey.Engine;

namespace Lumbrey.Kit.SpriteBehaviours;

/// <summary>
/// A small behaviour that does one thing and then, as its finish step, calls <see cref="messageToSendWhenFinish"/>
/// on <see cref="messageDestination"/> (its own object when unset), with <see cref="parameterToSendWhenFinish"/>
/// when set. Nobody answering is fine. With <see cref="activateAtStart"/> the action runs when the object starts.
/// </summary>
public abstract class SpriteBehaviorBase : Behaviour
{
    public string messageToSendWhenFinish = "";
    public object? parameterToSendWhenFinish;
    public GameObject? messageDestination;
    /// <summary>Shows the receiver before calling it: a hidden object hears nothing.</summary>
    public bool forceDestinationActivation;
    public bool activateAtStart;
    /// <summary>The behaviour (not its object) goes after its first finish step.</summary>
    public bool removeAtEnd;

    protected override void Start()
    {
        if (activateAtStart) ActionToDoAtStart();
    }

    protected virtual void ActionToDoAtStart() { }

    protected void CallMessageFunc()
    {
        if (!string.IsNullOrEmpty(messageToSendWhenFinish))
        {
            if (messageDestination == null) messageDestination = gameObject;
            if (forceDestinationActivation) messageDestination.SetActive(true);
            if (parameterToSendWhenFinish is null)
                messageDestination.SendMessage(messageToSendWhenFinish, SendMessageOptions.DontRequireReceiver);
            else
                messageDestination.SendMessage(messageToSendWhenFinish, parameterToSendWhenFinish, SendMessageOptions.DontRequireReceiver);
        }
        if (removeAtEnd) Destroy(this);
    }
}
