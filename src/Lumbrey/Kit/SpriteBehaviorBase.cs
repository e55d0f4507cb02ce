using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// The base of the small "do one thing, then tell someone" behaviours: a member overrides
/// <see cref="ActionToDoAtStart"/> and ends with <see cref="CallMessageFunc"/>, which calls
/// <see cref="messageToSendWhenFinish"/> on <see cref="messageDestination"/> (no receiver required).
/// </summary>
public abstract class SpriteBehaviorBase : Behaviour
{
    /// <summary>The method called by the finish step; empty sends nothing.</summary>
    public string messageToSendWhenFinish = "";
    /// <summary>The call's argument; none calls the method without one.</summary>
    public object? parameterToSendWhenFinish;
    /// <summary>The receiver; unset at the first message, it becomes this object and stays so.</summary>
    public GameObject? messageDestination;
    /// <summary>Shows the receiver before calling it.</summary>
    public bool forceDestinationActivation;
    public bool activateAtStart;
    /// <summary>Removes this behaviour (not its object) after the finish step.</summary>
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
            if (parameterToSendWhenFinish is null) messageDestination.SendMessage(messageToSendWhenFinish, SendMessageOptions.DontRequireReceiver);
            else messageDestination.SendMessage(messageToSendWhenFinish, parameterToSendWhenFinish, SendMessageOptions.DontRequireReceiver);
        }
        if (removeAtEnd) Destroy(this);
    }
}
