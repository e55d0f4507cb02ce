using Lumbrey.Learner;

namespace Lumbrey.Backend;

/// <summary>
/// What one chain carries: its body and the stored events and kid changes in it. A successful chain clears
/// exactly these, so events that fail and kids that change while it is in flight wait for the next chain.
/// </summary>
internal sealed class ChainPlan
{
    public RequestChainType type;
    public string body = "";
    /// <summary>Cached and logged-out events in the body, removed from their files on success.</summary>
    public readonly List<Task> cacheSent = new();
    public readonly List<Task> nonLoggedSent = new();
    public readonly List<KidEntry> kids = new();

    /// <summary>A kid change in the body: the entry's index and its text when built.</summary>
    public readonly record struct KidEntry(KidData kid, int index, string text, bool create);
}
