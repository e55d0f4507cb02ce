namespace Lumbrey.Learner;

/// <summary>Whether a kid's waiting change was uploaded. STATE_RECEIVE is declared for the wire format only.</summary>
public enum KidFlagSend
{
    STATE_NONE = 0,
    STATE_SEND = 1,
    STATE_RECEIVE = 2,
}
