namespace Lumbrey.Learner;

/// <summary>A kid change waiting for upload.</summary>
public enum KidFlagUpdate
{
    STATE_NONE = 0,
    STATE_CREATE = 1,
    STATE_DELETE = 2,
    STATE_UPDATE = 3,
    STATE_UPDATE_WITH_AVATAR = 4,
}
