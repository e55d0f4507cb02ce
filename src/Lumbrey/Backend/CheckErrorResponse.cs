using Lumbrey.Engine;

namespace Lumbrey.Backend;

/// <summary>Recognises an unauthorised answer in a request's error text.</summary>
public static class CheckErrorResponse
{
    /// <summary>The HTTP layer's error text for an answer with status 401.</summary>
    public static readonly string UNAUTHORIZED = WebRequest.UnauthorizedError;

    public static void CheckUnauthorizedException(string? error)
    {
        if (error == UNAUTHORIZED) throw new UnauthorizedReplyException("401 Unauthorized");
    }
}
