using System.Text.RegularExpressions;
using Lumbrey.Backend;
using Lumbrey.Engine;

namespace Lumbrey.Parents.Login;

/// <summary>The checks a log-in form makes before anything is sent, and the text keys of their errors.</summary>
public static class LoginChecks
{
    public const string ErrorEmail = "login.errorEmail";
    public const string ShortPassword = "login.shortPassword";
    public const string InternetRequired = "error.internetRequiredMessage";
    public const string ErrorPassword = "login.errorPassword";
    public const string AccountAlreadyExists = "login.errorAccountAlreadyExist";
    public const int MinPasswordLength = 6;

    // Typed text meets this pattern, so it runs with a time-out: a pathological input cannot hang the form.
    private static readonly Regex MailPattern = new(
        "^(\"[^\"]+\"|[0-9a-z](\\.(?!\\.)|[-!#$%&'*+/=?^`{}|~\\w])*(?<=[0-9a-z]))@"
        + "(\\[(\\d{1,3}\\.){3}\\d{1,3}\\]|([0-9a-z][-\\w]*[0-9a-z]*\\.)+[0-9a-z]{2,17})$",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));

    public static bool IsMailValid(string? email)
    {
        if (string.IsNullOrEmpty(email)) return false;
        try
        {
            return MailPattern.IsMatch(email);
        }
        catch (RegexMatchTimeoutException)
        {
            Log.Warning("LoginChecks :: the e-mail check took too long; refused");
            return false;
        }
    }

    /// <summary>The first failing check's text key, or null when the log-in may be sent.</summary>
    public static string? CheckLogin(string? email, string? password)
    {
        if (!IsMailValid(email)) return ErrorEmail;
        if ((password?.Length ?? 0) < MinPasswordLength) return ShortPassword;
        if (!InternetConnectionChecker.CanReachInternet()) return InternetRequired;
        return null;
    }
}
