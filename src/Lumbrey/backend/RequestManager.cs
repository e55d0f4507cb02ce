using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.Backend;

/// <summary>
/// The one place backend requests are made. This part holds the end-of-level event request of the exercise
/// event tracker; the request client plugs in through <see cref="eventSender"/>.
/// </summary>
public sealed partial class RequestManager
{
    private static RequestManager? instance;
    private static readonly object locker = new();

    /// <summary>Who sends the events; none until the backend client registers.</summary>
    public IEndLevelEventSender? eventSender;

    static RequestManager() => Runtime.Resetting += static () =>
    {
        lock (locker) instance = null;
    };

    public static RequestManager Shared
    {
        get
        {
            if (instance is not null) return instance;
            lock (locker) return instance ??= new RequestManager();
        }
    }

    /// <summary>The end-of-level event of the current kid; nothing for the guest kid.</summary>
    public void RequestEventEndGame(string word, string startTime, string endTime, string exercice, int level, bool success,
        bool abort, int tryCount, int clueCount, string? label, Action<ResponseRequest>? callback, string? extra)
    {
        var account = AccountManager.Shared;
        if (account.user?.CurrentKidIsGuest() == true)
        {
            Log.Info("ScriptTQ_requestManager : Guest = NO request");
            return;
        }
        var endLevel = new EndLevelEvent(account.CurrentKid()?.id, word, startTime, endTime, exercice, level,
            success, abort, tryCount, clueCount, label, extra);
        if (eventSender is null)
        {
            Log.Warning("RequestManager :: no backend client; end-of-level event not sent");
            return;
        }
        eventSender.Send(endLevel, callback);
    }
}
