using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.Backend;

/// <summary>
/// The reply dispatcher. Worker kinds are decoded on a worker thread into plain data; every change of the
/// account model and of the request files is then made on the main thread, just before the callback. A
/// reply that does not decode fails as a whole, so the caller is answered once and nothing changes.
/// </summary>
public sealed partial class RequestManager
{
    /// <summary>The decoded outcome of a worker kind, applied on the main thread.</summary>
    private sealed class Decoded
    {
        public bool success;
        public string? response;
        public object? data;
    }

    public void ParserResponse(Task task, string? error, string? response)
    {
        switch (task.typeTask)
        {
            case TypeTask.TASK_ENTER:
                bool entered;
                try
                {
                    entered = DecodeJSON.DecodeJSON_requestEnter(error, response, task.json);
                }
                catch (MalformedReplyException ex)
                {
                    Log.Warning("ScriptDecodeJSON => Enter : " + ex.Message);
                    entered = false;
                }
                Complete(task, entered ? response : null, error, entered);
                break;
            case TypeTask.TASK_FORGOT_PASS:
                Complete(task, null, error, error is null);
                break;
            case TypeTask.TASK_CUSTOM:
            case TypeTask.TASK_SUPPORT:
                Complete(task, error is null ? response : null, error, error is null);
                break;
            case TypeTask.TASK_FETCH:
            case TypeTask.TASK_FB_LOGIN:
            case TypeTask.TASK_LOGOUT:
            case TypeTask.TASK_EVENTS:
            case TypeTask.TASK_CHAIN:
            case TypeTask.TASK_SPOT:
                DecodeOnWorker(task, error, response);
                break;
        }
    }

    private void DecodeOnWorker(Task task, string? error, string? response)
    {
        Decoded decoded = new();
        var job = new ThreadedJob();
        job.Execute = () => decoded = Decode(task, error, response);
        job.JobFinished = () => Finish(task, error, decoded);
        job.Start();
    }

    /// <summary>Worker side: reads the reply; never throws, a reply that does not fit is a failure.</summary>
    private static Decoded Decode(Task task, string? error, string? response)
    {
        var d = new Decoded();
        if (error is not null)
        {
            if (task.typeTask == TypeTask.TASK_FETCH) Log.Info("ScriptDecodeJSON => Fetch : Error " + error);
            else if (task.typeTask == TypeTask.TASK_FB_LOGIN) Log.Info("ScriptDebug => Facebook : Error " + error);
            return d;
        }
        try
        {
            switch (task.typeTask)
            {
                case TypeTask.TASK_FETCH:
                    d.data = string.IsNullOrEmpty(response) ? null : DecodeJSON.ReadFetch(DecodeJSON.RequireObject(response));
                    d.response = response;
                    break;
                case TypeTask.TASK_FB_LOGIN:
                    d.data = DecodeJSON.ReadToken(response);
                    d.response = response;
                    break;
                case TypeTask.TASK_CHAIN:
                    if (string.IsNullOrEmpty(response)) return d;
                    d.data = DecodeJSON.ReadChain(response);
                    d.response = response;
                    break;
                case TypeTask.TASK_SPOT:
                    if (string.IsNullOrEmpty(response)) return d;
                    d.data = DecodeJSON.ReadSpot(response);
                    d.response = response;
                    break;
            }
            d.success = true;
        }
        catch (Exception ex)
        {
            Log.Warning("ScriptDecodeJSON => " + task.typeTask + " : reply not taken: " + ex.Message);
            d = new Decoded();
        }
        return d;
    }

    /// <summary>Main-thread side: applies the decoded reply, then answers the caller once.</summary>
    private void Finish(Task task, string? error, Decoded d)
    {
        bool success = d.success;
        try
        {
            if (success) Apply(task, d.data);
            else if (task.typeTask == TypeTask.TASK_EVENTS && error is not null) PutInCacheRequestsEvents(task);
            if (task.typeTask == TypeTask.TASK_LOGOUT || task.requestChainType == RequestChainType.ChainAndLogOut) ForgetAccountEvents();
        }
        catch (Exception ex)
        {
            Log.Error("RequestManager :: " + task.typeTask + " reply could not be applied: " + ex.Message);
            success = false;
        }
        finally
        {
            if (task.typeTask == TypeTask.TASK_CHAIN) ChainDone(task);
        }
        Complete(task, success ? d.response : null, error, success);
        if (task.typeTask == TypeTask.TASK_FETCH) Account.NotifyUserUpdate();
    }

    private void Apply(Task task, object? data)
    {
        switch (task.typeTask)
        {
            case TypeTask.TASK_FETCH when data is FetchReply fetch:
                DecodeJSON.ApplyFetch(fetch);
                break;
            case TypeTask.TASK_FB_LOGIN:
                Account.InitializeAccount(task.json, data as string);
                break;
            case TypeTask.TASK_CHAIN:
                ApplyChain(task, data as ChainReply ?? new ChainReply());
                break;
            case TypeTask.TASK_SPOT:
                Account.SetImageSpotURL((data as string)!);
                break;
        }
    }

    /// <summary>A successful chain: clears what it carried, gives created kids their ids, then merges the fetched kids.</summary>
    private void ApplyChain(Task task, ChainReply reply)
    {
        var plan = task.chainPlan;
        if (plan is not null)
        {
            RequestFile.RemoveSent(Frame.ConstantPath.PATH_CACHE_REQUESTS, plan.cacheSent);
            MarkKidsSent(plan, reply);
            if (plan.type == RequestChainType.ChainAndNonLogged) RequestFile.RemoveSent(Frame.ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN, plan.nonLoggedSent);
        }
        foreach (var fetch in reply.fetches) DecodeJSON.ApplyFetch(fetch);
    }

    /// <summary>
    /// Every kid counts as sent except one whose change is not the one the chain carried (it changed in
    /// flight, or was not in the body and waits for upload). A kid the server created takes its id, so later
    /// changes update it instead of creating it again.
    /// </summary>
    private void MarkKidsSent(ChainPlan plan, ChainReply reply)
    {
        var kids = Account.ListKids(true);
        if (kids is null) return;
        foreach (var kid in kids)
        {
            int carried = plan.kids.FindIndex(e => ReferenceEquals(e.kid, kid));
            var now = EncodeJSON.KidEntry(kid, out _);
            bool unchanged = now is null || (carried >= 0 && EncodeJSON.Text(now) == plan.kids[carried].text);
            if (carried >= 0 && plan.kids[carried].create && reply.createdKidIds.TryGetValue(plan.kids[carried].index, out var id))
            {
                kid.id = id;
                kid.FlagUpdate = KidFlagUpdate.STATE_NONE;
                if (!unchanged) kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
            }
            else if (carried >= 0 && plan.kids[carried].create && unchanged)
                Log.Warning("RequestManager :: the server gave no id to the created kid " + kid.firstname);
            if (unchanged) kid.flagSend = KidFlagSend.STATE_SEND;
        }
        Account.SaveUserData();
    }

    private void Complete(Task task, string? response, string? error, bool success)
    {
        var callback = task.Callback();
        if (callback is null) return;
        try
        {
            callback(new ResponseRequest(response, task.typeTask, error, task.param, success));
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "RequestManager :: " + task.typeTask + " callback failed");
        }
    }
}
