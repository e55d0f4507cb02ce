using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.Frame;

/// <summary>
/// The one place the frame reaches the account from. It reads the account manager; tests put a fake in
/// <see cref="Current"/>, and a new engine run goes back to the account manager.
/// </summary>
public static class AccountInfo
{
    private static readonly IAccountInfo Account = new AccountManagerInfo();

    static AccountInfo() => Runtime.Resetting += static () => Current = Account;

    public static IAccountInfo Current { get; set; } = Account;

    private sealed class AccountManagerInfo : IAccountInfo
    {
        public string Language() => AccountManager.Language();

        public int GetBestAccent() => AccountManager.Shared.user?.GetBestAccent() ?? 0;
    }
}
