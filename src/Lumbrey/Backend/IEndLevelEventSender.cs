namespace Lumbrey.Backend;

/// <summary>One end-of-level event of a kid, as the exercise event tracker reports it.</summary>
public sealed record EndLevelEvent(
    string? kidId, string word, string startTime, string endTime, string exercice, int level,
    bool success, bool abort, int tryCount, int clueCount, string? label, string? extra);

/// <summary>Sends (or keeps while logged out) end-of-level events; the backend client stands behind it.</summary>
public interface IEndLevelEventSender
{
    void Send(EndLevelEvent endLevel, Action<ResponseRequest>? callback);
}
