using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Backend;

/// <summary>The backend's methods, addresses and task states. The host is read at each use (tests point it at their server).</summary>
public static class ConstantRequest
{
    public const string POST_REQUEST = "POST";
    public const string GET_REQUEST = "GET";
    public const string PUT_REQUEST = "PUT";

    public static string URL => AppSettings.serverHost;
    public static string URL_API => URL + "/api";

    public const string URL_API_SUFFIX_ENTER = "/enter";
    public const string URL_API_SUFFIX_FETCH = "/fetch";
    public const string URL_API_SUFFIX_FACEBOOK = "/facebook_login";
    public const string URL_API_SUFFIX_FORGOT_PASSWORD = "/forgot_password";
    public const string URL_API_SUFFIX_LOGOUT = "/logout";
    public const string URL_API_SUFFIX_KIDS = "/kids";
    public const string URL_API_SUFFIX_EVENT = "/events";
    public const string URL_API_SUFFIX_CHAIN = "/chain";
    public const string URL_API_SUFFIX_SUPPORT = "/support";
    public const string URL_API_SUFFIX_PRAL_ARPDFSEND = "/pral/arpdfsend";
    public const string URL_API_SUFFIX_VUQ_ARPDFSEND = "/qez/arpdfsend";
    public const string URL_API_PING = "/ping";
    public const string URL_API_SET_APPLEUSERID = "/pelloria/setAppleUserId";
    public const string URL_API_GET_APPLEUSERID = "/pelloria/getAppleUserId";
    public const string URL_SUFFIX_SPOT = "/embed/spot/";

    public const int STATE_NONE = 0;
    public const int STATE_ADD_IN_LIST = 1;
    public const int STATE_SEND = 2;
    public const int STATE_RECEIVE = 3;

    /// <summary>The error a request gets when no usable server host is configured: the client is offline.</summary>
    public const string NoServerError = "No server host configured";

    /// <summary>The most bytes read of a reply that carries every kid with its whole progress.</summary>
    public const long MAX_ACCOUNT_REPLY_BYTES = 16L << 20;

    /// <summary>The most bytes read of a reply of this kind; a longer reply ends the request as failed.</summary>
    public static long MaxReplyBytes(TypeTask kind) =>
        kind is TypeTask.TASK_FETCH or TypeTask.TASK_CHAIN or TypeTask.TASK_FB_LOGIN ? MAX_ACCOUNT_REPLY_BYTES : WebRequest.DefaultMaxResponseBytes;

    /// <summary>True when the URL is an absolute http(s) address (a missing host gives a relative one).</summary>
    public static bool IsServerUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
