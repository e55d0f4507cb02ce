using System.Globalization;
using Lumbrey.Engine;

namespace Lumbrey.Parents.Gates;

/// <summary>
/// The bridge to the device's fingerprint check: one question at a time, each answered once. The device
/// reports its status as a decimal number; one that cannot be read counts as no check on this device, so the
/// gate falls back to its equation rather than asking again and again.
/// </summary>
public static class TouchIDPlugin
{
    public enum AuthenticationStatus
    {
        Success = 0,
        AuthFailed = -1,
        UserCancelled = -2,
        UserFallback = -3,
        SystemCancelled = -4,
        PasscodeNotSet = -5,
        TouchIDNotAvailable = -6,
        TouchIDNotEnrolled = -7,
    }

    private static Action<AuthenticationStatus>? _callbackMethod;

    static TouchIDPlugin() => Runtime.Resetting += static () => _callbackMethod = null;

    public static void AskUserAuthentication(string reason, Action<AuthenticationStatus> callback)
    {
        // The gate never asks on Android; nothing is stored there, so nothing answers.
        if (Application.platform == PlatformKind.Android) return;
        _callbackMethod = callback;
        Platform.fingerprint.Ask(reason, OnAuthenticationReturns);
    }

    public static void OnAuthenticationReturns(string status)
    {
        var callback = _callbackMethod;
        if (callback is null) return;
        _callbackMethod = null;
        if (!int.TryParse(status, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) || !Enum.IsDefined((AuthenticationStatus)code))
        {
            Log.Warning("TouchIDPlugin :: unreadable answer '" + status + "' from the device's check; taken as no check on this device.");
            code = (int)AuthenticationStatus.TouchIDNotAvailable;
        }
        callback((AuthenticationStatus)code);
    }
}
