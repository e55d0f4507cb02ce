namespace Lumbrey.Engine;

public enum CredentialState { Unknown = -1, Revoked = 0, Authorized = 1, NotFound = 2 }

/// <summary>What a sign-in gave: the account's user id and e-mail, or an error text.</summary>
public readonly record struct SignInResult(string? userId, string? email, string? error)
{
    public bool succeeded => error is null && userId is not null;
}

/// <summary>A platform account sign-in (such as an Apple ID). Answers come on the main thread.</summary>
public interface ISignInService
{
    bool isSupported { get; }
    void SignIn(Action<SignInResult> done);
    void SignInSilently(Action<SignInResult> done);
    void GetCredentialState(string userId, Action<CredentialState, string?> done);

    /// <summary>Called (on the main thread, with the platform's text) whenever the user revokes the app's credential.</summary>
    void RegisterRevokedCallback(Action<string> revoked);
}
