using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// The one place the frame reaches the account from: the run's <see cref="IAccountInfo"/> service (the game's
/// setup makes it read the account manager; tests put in a fake for their run).
/// </summary>
public static class AccountInfo
{
    public static IAccountInfo Current => ServiceRegistry.Of<IAccountInfo>();
}
