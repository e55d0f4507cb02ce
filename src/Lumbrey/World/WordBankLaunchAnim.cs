using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>The word chest's invitation to open the word bank: still for a kid who owns no word yet.</summary>
public sealed class WordBankLaunchAnim : Behaviour
{
    public const string Invite = "wordbank_invite";

    protected override void Start()
    {
        var kid = AccountManager.Shared.CurrentKid();
        if (kid is not null && kid.state.GetWordsBoughtCount() == 0) GetComponent<Animation>()?.Stop();
    }
}
