namespace Lumbrey.Engine;

/// <summary>Platform account sign-in where the platform has none (every desktop): "not supported", on the next frame.</summary>
public sealed class UnsupportedSignIn : ISignInService
{
    public bool isSupported => false;
    public void SignIn(Action<SignInResult> done) => MainThread.Post(() => done(new SignInResult(null, null, NotSupported.Error)));
    public void SignInSilently(Action<SignInResult> done) => MainThread.Post(() => done(new SignInResult(null, null, NotSupported.Error)));
    public void GetCredentialState(string userId, Action<CredentialState, string?> done) =>
        MainThread.Post(() => done(CredentialState.Unknown, NotSupported.Error));

    // No credential is ever granted here, so none is revoked.
    public void RegisterRevokedCallback(Action<string> revoked) { }
}
