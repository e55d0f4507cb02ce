namespace Lumbrey.Backend;

/// <summary>A chain reply: the fetch bodies among its results and the ids the server gave to created kids, by entry index.</summary>
public sealed class ChainReply
{
    public readonly List<FetchReply> fetches = new();
    public readonly Dictionary<int, string> createdKidIds = new();
}
