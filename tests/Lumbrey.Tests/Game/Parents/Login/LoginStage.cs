using Lumbrey.Engine;
using Lumbrey.Parents.Login;
using Lumbrey.Parents;
using Lumbrey.Parents.Gates;
using Lumbrey.Tests.Game.Backend;

namespace Lumbrey.Tests.Game.Parents.Login;

/// <summary>The log-in and log-out panels on a widget root of a backend run, with the scenes they load recorded.</summary>
internal sealed class LoginStage
{
    public readonly BackendRun run;
    public readonly LoginPanel login;
    public readonly LogoutPanel logout;
    public readonly List<string> loaded = new();

    public LoginStage(BackendRun run)
    {
        this.run = run;
        var root = UIRoot.Create().transform;
        login = LoginPanel.Create(root);
        logout = LogoutPanel.Create(root);
        login.loadScene = logout.loadScene = loaded.Add;
        login.gameObject.SetActive(true);
        run.Runner.Step();
    }

    /// <summary>Types into the fields and presses Enter in the password field, then waits for the flow to end.</summary>
    public void LogIn(string email, string password)
    {
        login.gameObject.SetActive(true);
        login.emailField.value = email;
        login.passwordField.value = password;
        login.passwordField.selected = true;
        run.Runner.Type("\r");
        run.Runner.Step();
        run.Until(() => !login.waitingPanel.activeSelf, "the log-in to end");
        run.Settle();
    }

    public void Tap(GameObject go)
    {
        var p = UIEvents.ScreenPointOf(go);
        run.Runner.Click(p.X, p.Y);
        run.Runner.Step();
    }

    public string? ErrorShown => login.uiError.isOpen ? login.uiError.message.key : null;
}
