namespace Lumbrey.Parents.Login;

/// <summary>The panels of the older log-in screen.</summary>
public enum LoginDisplayMode
{
    modeStart = 0,
    modeChoice = 1,
    modeMailExistingAccount = 2,
    modeMailCreateAccount = 3,
    modeForgetPassword = 4,
    modeLoading = 5,
    modeError = 6,
    modeChooseKid = 7,
}
