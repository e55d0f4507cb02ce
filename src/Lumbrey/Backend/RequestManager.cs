/*
 * Turns each backend operation into a Task: a guard, a body from EncodeJSON, then ExecuteTask,
 * which gives it to the TaskManager component. The constructor subscribes the shared instance to
 * AsyncHttpRequest, and replies reach the callbacks through that subscription. Events made while
 * logged out go to a file instead of the queue. A chain differs from the rest: its body is built
 * again by PrepareChain when it goes on the wire, and chainInFlight holds back the next chain
 * until ChainDone.
 */
using System.Text;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Backend;

/// <summary>
/// The one place backend requests are made: each operation checks its guard, builds the body and hands a
/// <see cref="Task"/> to the runner. Replies come back through <see cref="ParserResponse"/>.
/// </summary>
public sealed partial class RequestManager
{
    /// <summary>
    /// Both error texts are made locally, by RequestChain when the chain is asked for and by
    /// PrepareChain when its turn comes.
    /// </summary>
    public const string InvalidTokenError = "invalidToken";
    public const string EmptyChainError = "emptyChain";
    private const string Tag = "ScriptTQ_requestManager";

    private static RequestManager? instance;
    private static readonly object locker = new();

    /// <summary>Sends end-of-level events in place of this client when set (tests of the event tracker).</summary>
    public IEndLevelEventSender? eventSender;

    // The chain on the wire or waiting for its reply to be applied; the next chain waits for it.
    private Task? chainInFlight;

    /// <summary>
    /// Unsubscribes before dropping the instance: the event would otherwise keep the old one alive,
    /// and each reply would be handled by it and by its successor, answering callbacks twice.
    /// </summary>
    static RequestManager() => Runtime.Resetting += static () =>
    {
        lock (locker)
        {
            if (instance is not null) AsyncHttpRequest.eventCallbackParser -= instance.ParserResponse;
            instance = null;
        }
    };

    private RequestManager() => AsyncHttpRequest.eventCallbackParser += ParserResponse;

    public static RequestManager Shared
    {
        get
        {
            if (instance is not null) return instance;
            // Tested again under the lock, so two threads that both saw null still share one
            // instance and one subscription.
            lock (locker) return instance ??= new RequestManager();
        }
    }

    private static AccountManager Account => AccountManager.Shared;

    public void RequestEnter(string? emailUser, string? passwordUser, Action<ResponseRequest>? callback)
    {
        var body = EncodeJSON.CreateParam_RequestEnter(emailUser, passwordUser);
        LogParam("ENTER", body);
        // The body is passed twice: as the bytes to send, and as the task's json, which
        // ParserResponse reads together with the reply.
        Send(ConstantRequest.URL_API + ConstantRequest.URL_API_SUFFIX_ENTER, TypeTask.TASK_ENTER, body, body, callback);
    }

    public void RequestFacebookLogin(string? accessToken, string? emailUser, Action<ResponseRequest>? callback)
    {
        var body = EncodeJSON.CreateParam_RequestFacebook(accessToken);
        // Here json holds the e-mail, not the body: Apply passes it to InitializeAccount with the
        // decoded token.
        Send(ConstantRequest.URL_API + ConstantRequest.URL_API_SUFFIX_FACEBOOK, TypeTask.TASK_FB_LOGIN, body, emailUser, callback);
    }

    public void RequestFetch(Action<ResponseRequest>? callback)
    {
        // Returns without calling the callback, so a caller must not wait for an answer here. A
        // null user does not count as a guest.
        if (!Account.IsConnected() || Account.user?.CurrentKidIsGuest() == true) return;
        var query = EncodeJSON.CreateParam_RequestFetch();
        LogParam("FETCH", query);
        var task = new Task(ConstantRequest.URL_API + ConstantRequest.URL_API_SUFFIX_FETCH, ConstantRequest.GET_REQUEST, TypeTask.TASK_FETCH,
            ConvertStringToByte(query), query, callback);
        ExecuteTask(task);
    }

    public void RequestForgotPassword(string? email, Action<ResponseRequest>? callback)
    {
        if (email is null)
        {
            // Answered before this method returns, unlike a request that is sent.
            callback?.Invoke(new ResponseRequest(null, TypeTask.TASK_FORGOT_PASS, "User email field is null", null, false));
            return;
        }
        var body = EncodeJSON.CreateParam_RequestForgotPassword(email);
        LogParam("FORGOT", body);
        Send(ConstantRequest.URL_API + ConstantRequest.URL_API_SUFFIX_FORGOT_PASSWORD, TypeTask.TASK_FORGOT_PASS, body, null, callback);
    }

    public void RequestLogout(Action<ResponseRequest>? callback)
    {
        if (!Account.IsConnected()) return;
        var body = EncodeJSON.CreateParam_RequestLogout();
        LogParam("LOGOUT", body);
        // When the reply is handled, Finish drops the account's cached events, even if the log-out
        // itself failed.
        Send(ConstantRequest.URL_API + ConstantRequest.URL_API_SUFFIX_LOGOUT, TypeTask.TASK_LOGOUT, body, null, callback);
    }

    /// <summary>
    /// Sends the waiting kid changes and stored events, with what the type adds. Answers "invalidToken" or
    /// "emptyChain" before returning; the body is built again when the chain goes on the wire.
    /// </summary>
    public void RequestChain(Action<ResponseRequest>? callback, RequestChainType type)
    {
        // Must come before the next check: a guest without an account ends silently, while anyone
        // else without one is answered "invalidToken". A guest kid under a connected account goes
        // on.
        if (Account.user?.CurrentKidIsGuest() == true && !Account.IsConnected())
        {
            Log.Info("Fetch request not performed (guest)");
            return;
        }
        if (!Account.IsConnected())
        {
            callback?.Invoke(new ResponseRequest(null, TypeTask.TASK_CHAIN, InvalidTokenError, null, false));
            return;
        }
        // Planned now only to refuse an empty chain at once. If two chains are asked for in a row,
        // both may plan the same kid change; once the first succeeds and clears it, the second is
        // planned again on its turn and, with nothing left, ends as "emptyChain".
        var plan = EncodeJSON.PlanChain(type);
        if (plan is null)
        {
            callback?.Invoke(new ResponseRequest(null, TypeTask.TASK_CHAIN, EmptyChainError, null, false));
            return;
        }
        var task = new Task(ConstantRequest.URL_API + ConstantRequest.URL_API_SUFFIX_CHAIN, ConstantRequest.POST_REQUEST, TypeTask.TASK_CHAIN,
            ConvertStringToByte(plan.body), null, callback)
        {
            requestChainType = type,
            mayStart = ChainMayStart,
            onWire = PrepareChain,
        };
        ExecuteTask(task);
    }

    /// <summary>
    /// Has no guest check, unlike the end-of-level and purchase events.
    /// </summary>
    public void RequestEventLaunchGame(Action<ResponseRequest>? callback)
    {
        var body = EncodeJSON.CreateParam_RequestEventsLaunch();
        LogParam("EVENT LAUNCH", body);
        ExecuteOrSaveEventTask(body, callback);
    }

    /// <summary>The end-of-level event of the current kid; nothing for the guest kid.</summary>
    public void RequestEventEndGame(string word, string startTime, string endTime, string exercice, int level, bool success,
        bool abort, int tryCount, int clueCount, string? label, Action<ResponseRequest>? callback, string? extra)
    {
        if (Account.user?.CurrentKidIsGuest() == true)
        {
            Log.Info(Tag + " : Guest = NO request");
            return;
        }
        // Takes over after the guest check and before a body is built; the kid id is null when
        // there is no current kid.
        if (eventSender is not null)
        {
            eventSender.Send(new EndLevelEvent(Account.CurrentKid()?.id, word, startTime, endTime, exercice, level,
                success, abort, tryCount, clueCount, label, extra), callback);
            return;
        }
        var body = EncodeJSON.CreateParam_RequestEventsEndGame(word, startTime, endTime, exercice, level, success, abort, tryCount, clueCount, label, extra);
        LogParam("EVENT END", body);
        ExecuteOrSaveEventTask(body, callback);
    }

    public void RequestEventPurchase(string? kind, string? purchaseFrom, string? label, Action<ResponseRequest>? callback)
    {
        if (Account.user?.CurrentKidIsGuest() == true)
        {
            Log.Info(Tag + " : Guest = NO request");
            return;
        }
        var body = EncodeJSON.CreateParam_RequestEventsPurchase(kind, purchaseFrom, label);
        LogParam("EVENT END", body);
        ExecuteOrSaveEventTask(body, callback);
    }

    public void RequestCustom(string url, string? jsonParam, bool methodPOST, string? contentType, Action<ResponseRequest>? callback)
    {
        // The longer constructor is used so that the caller's content type replaces the JSON
        // default. The reply text reaches the callback undecoded.
        var task = new Task(url, methodPOST ? ConstantRequest.POST_REQUEST : ConstantRequest.GET_REQUEST, TypeTask.TASK_CUSTOM,
            ConvertStringToByte(jsonParam), null, contentType, callback);
        ExecuteTask(task);
    }

    /// <summary>
    /// A reply that decodes has its URL stored in the account model before the callback runs; an
    /// empty reply counts as a failure.
    /// </summary>
    public void RequestSpot(Action<ResponseRequest>? callback)
    {
        var url = ConstantRequest.URL + ConstantRequest.URL_SUFFIX_SPOT + AccountManager.Language() + "/" + AppSettings.Generation() + "/" + AppSettings.appName;
        ExecuteTask(new Task(url, ConstantRequest.GET_REQUEST, TypeTask.TASK_SPOT, Array.Empty<byte>(), "", callback));
    }

    public void RequestFeedback(string json, Action<ResponseRequest>? callback) =>
        Send(ConstantRequest.URL_API + ConstantRequest.URL_API_SUFFIX_SUPPORT, TypeTask.TASK_SUPPORT, json, json, callback);

    public void RequestVuqArSend(string? accessToken, string? kidName, string? language)
    {
        var body = EncodeJSON.CreateParam_RequestVuqArSend(accessToken, kidName, language);
        // No callback is passed: ParserResponse has no case for this kind, nor for the one below,
        // so their replies change nothing.
        Send(ConstantRequest.URL_API + ConstantRequest.URL_API_SUFFIX_VUQ_ARPDFSEND, TypeTask.TASK_VUQ_AR_SEND, body, body, null);
    }

    public void RequestPRALArSend(string? accessToken, string? emailUser)
    {
        var body = EncodeJSON.CreateParam_RequestPralArSend(accessToken, emailUser);
        Send(ConstantRequest.URL_API + ConstantRequest.URL_API_SUFFIX_PRAL_ARPDFSEND, TypeTask.TASK_PRAL_AR_SEND, body, body, null);
    }

    /// <summary>The common end of the event operations: sent when logged in, kept for the next log-in when not.</summary>
    public void ExecuteOrSaveEventTask(string json, Action<ResponseRequest>? callback)
    {
        var task = new Task(ConstantRequest.URL_API + ConstantRequest.URL_API_SUFFIX_EVENT, ConstantRequest.POST_REQUEST, TypeTask.TASK_EVENTS,
            ConvertStringToByte(json), json, callback);
        // Three outcomes: sent when connected, stored when attachNonLoggedInKid is on, otherwise
        // dropped. The callback is not called in the last two, and the file does not keep it.
        if (Account.IsConnected())
        {
            // Set before sending, because Finish writes this same task to the request cache if it
            // fails, and the event must stay tied to its account.
            task.account = Account.EmailAccount();
            ExecuteTask(task);
        }
        else if (AppSettings.attachNonLoggedInKid)
        {
            // Set by hand because a stored task does not pass through RequestQueue.AddTask, which
            // otherwise sets it.
            task.state = ConstantRequest.STATE_ADD_IN_LIST;
            PutInNonLoggedInKidTaskList(task);
        }
    }

    /// <summary>Hands the task to the runner, making the runner object on first use.</summary>
    public void ExecuteTask(Task task)
    {
        var go = GameObject.Find("TaskManager");
        if (go == null)
        {
            var template = Resources.Load<Template>("Prefabs/TaskManager");
            go = template != null ? EngineObject.Instantiate(template) : new TaskManagerTemplate().Build();
            // Later calls and ChainDone find the runner by this name; under another name it would
            // be missed and a second one made.
            go.name = "TaskManager";
        }
        var runner = go.GetComponent<TaskManager>() ?? go.AddComponent<TaskManager>();
        runner.AddTaskToExecute(task);
    }

    /// <summary>
    /// Null and "" both give an empty array, never null. Lengths are in bytes, not characters: "é"
    /// gives 2.
    /// </summary>
    public static byte[] ConvertStringToByte(string? text) => string.IsNullOrEmpty(text) ? Array.Empty<byte>() : Encoding.UTF8.GetBytes(text);

    private void Send(string url, TypeTask kind, string body, string? json, Action<ResponseRequest>? callback) =>
        ExecuteTask(new Task(url, ConstantRequest.POST_REQUEST, kind, ConvertStringToByte(body), json, callback));

    private static void LogParam(string what, string body) => Log.Info(Tag + " => " + what + " Param : " + MaskMail(Redact.Text(body)));

    // A parent's address is personal: the log keeps that one was sent, not which.
    private static readonly System.Text.RegularExpressions.Regex MailMember = new(
        @"(\\?""email\\?""\s*:\s*\\?"")[^""\\]*", System.Text.RegularExpressions.RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));

    private static string MaskMail(string text)
    {
        try
        {
            return MailMember.Replace(text, "$1" + Redact.Mask);
        }
        catch (System.Text.RegularExpressions.RegexMatchTimeoutException)
        {
            return "(body not shown)";
        }
    }

    // ---- one chain at a time ----

    internal bool ChainMayStart() => chainInFlight is null;

    /// <summary>Builds the chain's body as it goes on the wire, so it carries what the chains before it left.</summary>
    private string? PrepareChain(Task task)
    {
        // The connection is checked again because the account may have logged out while the chain
        // was queued.
        var plan = Account.IsConnected() ? EncodeJSON.PlanChain(task.requestChainType) : null;
        if (plan is null) return Account.IsConnected() ? EmptyChainError : InvalidTokenError;
        // Kept for ApplyChain, which clears only what this plan lists: an event cached while the
        // chain is in flight stays for the next one.
        task.chainPlan = plan;
        task.param = ConvertStringToByte(plan.body);
        // Set only once a plan exists, so a refused chain never blocks those behind it.
        chainInFlight = task;
        Log.Info(Tag + " => CHAIN Param : " + Redact.Text(plan.body));
        return null;
    }

    /// <summary>
    /// Called by Finish once the reply is applied, or has failed, and before the caller's callback.
    /// </summary>
    private void ChainDone(Task task)
    {
        // Only the chain holding the slot may free it.
        if (!ReferenceEquals(chainInFlight, task)) return;
        chainInFlight = null;
        var runner = GameObject.Find("TaskManager")?.GetComponent<TaskManager>();
        // The runner asks mayStart only when it looks at the head, so a waiting chain needs this
        // call to be looked at again.
        runner?.PerformTask();
    }
}
