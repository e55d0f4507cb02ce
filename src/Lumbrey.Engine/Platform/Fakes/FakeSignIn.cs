namespace Lumbrey.Engine.Testing;

/// <summary>A sign-in that answers with what the test set, on the next frame.</summary>
public sealed class FakeSignIn : ISignInService
{
    public bool isSupported { get; set; } = true;
    public SignInResult result { get; set; } = new(null, null, "cancelled");
    public CredentialState state { get; set; } = CredentialState.NotFound;
    public int signIns { get; private set; }
    private readonly List<Action<string>> revokedCallbacks = new();

    public void SignIn(Action<SignInResult> done)
    {
        signIns++;
        var r = result;
        MainThread.Post(() => done(r));
    }

    public void SignInSilently(Action<SignInResult> done) => SignIn(done);

    public void GetCredentialState(string userId, Action<CredentialState, string?> done)
    {
        var s = state;
        MainThread.Post(() => done(s, null));
    }

    public void RegisterRevokedCallback(Action<string> revoked) => revokedCallbacks.Add(revoked);

    public int revokedCallbackCount => revokedCallbacks.Count;

    /// <summary>The user revokes the credential: the registered callbacks hear it on the next frame.</summary>
    public void Revoke(string text)
    {
        foreach (var callback in revokedCallbacks.ToArray()) MainThread.Post(() => callback(text));
    }
}
