namespace Lumbrey.Backend;

/// <summary>The kind of a backend request (there are no values 9 and 10).</summary>
public enum TypeTask
{
    TASK_ENTER = 1,
    TASK_FETCH = 2,
    TASK_PING = 3,
    TASK_SNEAKING = 4,
    TASK_LOGIN = 5,
    TASK_FB_LOGIN = 6,
    TASK_FORGOT_PASS = 7,
    TASK_LOGOUT = 8,
    TASK_EVENTS = 11,
    TASK_CHAIN = 12,
    TASK_SPOT = 13,
    TASK_CUSTOM = 14,
    TASK_SUPPORT = 15,
    TASK_PRAL_AR_SEND = 16,
    TASK_VUQ_AR_SEND = 17,
}
