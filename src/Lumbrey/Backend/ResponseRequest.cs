/*
 * Carries a request's outcome to its callback, fixed at construction.
 */
namespace Lumbrey.Backend;

/// <summary>The result handed to a request's callback.</summary>
public sealed class ResponseRequest
{
    private readonly string? response;
    private readonly TypeTask typeTask;
    private readonly string? error;
    private readonly byte[]? param;
    private readonly bool successReq;

    /// <summary>
    /// Success is given apart from the error because a reply can arrive without one and still not
    /// decode: Response and Error are then both null and SuccessRequest is false.
    /// </summary>
    public ResponseRequest(string? response, TypeTask typeTask, string? error, byte[]? param, bool success)
    {
        this.response = response;
        this.typeTask = typeTask;
        this.error = error;
        this.param = param;
        successReq = success;
    }

    public string? Response => response;
    public TypeTask TypeTask => typeTask;
    public string? Error => error;
    public byte[]? Param => param;
    public bool SuccessRequest => successReq;
}
