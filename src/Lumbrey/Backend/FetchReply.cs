using Lumbrey.Learner;

namespace Lumbrey.Backend;

/// <summary>The account part of a fetch reply, decoded but not yet applied.</summary>
public sealed class FetchReply
{
    public string? email;
    /// <summary>Null when the reply has no "kids": then nothing changes, not even the e-mail.</summary>
    public List<KidData>? kids;
}
