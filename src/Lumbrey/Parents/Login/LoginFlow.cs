using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner;

namespace Lumbrey.Parents.Login;

/// <summary>
/// The requests of a log-in, each answer leading to the next: enter, fetch, then the attach of the kid played
/// while logged out with a chain that uploads it, then a chain of the events played meanwhile, then the end.
/// Each step runs at most once since the attach deletes the logged-out copy and the chain its events. Any
/// failure, and an enter answer without a token, ends it as failed with the wrong-password text.
/// </summary>
public sealed class LoginFlow
{
    /// <summary>The log-in failed; the argument is the text key to show.</summary>
    public event Action<string>? failed;
    /// <summary>The account is in, its kids fetched and a current kid set.</summary>
    public event Action? succeeded;

    private static AccountManager Account => AccountManager.Shared;

    /// <summary>Sends the enter request; the e-mail and password were checked by the form.</summary>
    public void Enter(string email, string password) => RequestManager.Shared.RequestEnter(email, password, RequestComplete);

    public void RequestComplete(ResponseRequest reply)
    {
        if (!reply.SuccessRequest)
        {
            try
            {
                CheckErrorResponse.CheckUnauthorizedException(reply.Error);
            }
            catch (UnauthorizedReplyException)
            {
                Log.Info("LoginFlow :: the backend refused the log-in");
            }
            Fail();
            return;
        }
        switch (reply.TypeTask)
        {
            case TypeTask.TASK_ENTER:
            case TypeTask.TASK_FB_LOGIN:
                // A success with no token leaves nobody logged in: the fetch would never answer.
                if (!Account.IsConnected())
                {
                    Log.Warning("LoginFlow :: the enter answer held no token");
                    Fail();
                    return;
                }
                RequestManager.Shared.RequestFetch(RequestComplete);
                break;
            case TypeTask.TASK_FETCH:
            case TypeTask.TASK_CHAIN:
                AfterFetchOrChain();
                break;
        }
    }

    private void AfterFetchOrChain()
    {
        if (!AppSettings.attachNonLoggedInKid || !Account.IsConnected())
        {
            NextScene();
            return;
        }
        if (File.Exists(ConstantPath.PATH_USER_DATA_NOT_LOGGED_IN))
        {
            var kid = Account.AttachNonLoggedInKid("");
            if (kid is null)
            {
                NextScene();
                return;
            }
            Account.SetCurrentKid(kid);
            RequestManager.Shared.RequestChain(RequestComplete, RequestChainType.ChainAndFetch);
            return;
        }
        if (File.Exists(ConstantPath.PATH_REQUESTS_NOT_LOGGED_IN))
        {
            RequestManager.Shared.RequestChain(RequestComplete, RequestChainType.ChainAndNonLogged);
            return;
        }
        NextScene();
    }

    /// <summary>The account's kids are counted; with none, the logged-out kid (or a new one) becomes the account's first.</summary>
    private void NextScene()
    {
        var kids = Account.ListKids(true);
        Log.Info("LoginFlow :: the account has " + (kids?.Count ?? 0) + " kid(s)");
        if (kids is null || kids.Count == 0)
        {
            var before = Account.RetrieveNonLoggedInKid();
            Account.SetCurrentKid(Account.CreateLocalKid(before?.firstname, before?.state));
        }
        succeeded?.Invoke();
    }

    private void Fail() => failed?.Invoke(LoginChecks.ErrorPassword);
}
