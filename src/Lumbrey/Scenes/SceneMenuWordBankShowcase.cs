/*
 * Gives the guest, when there is one, a fixed set of words and then hands over to SceneWordBank to
 * build the book itself.
 */
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Scenes;

/// <summary>A look at the word bank book as a guest who owns a handful of words, one of them finished.</summary>
[Scene("SceneMenuWordBankShowcase")]
public sealed class SceneMenuWordBankShowcase : ISceneBuilder
{
    private static readonly string[] Words =
    {
        "cat", "cap", "apple", "sun", "dog", "bed", "ant", "hat", "pig", "map", "bus", "hen", "cup", "fox", "bat", "zebra",
    };

    public void Build(Scene scene)
    {
        var account = AccountManager.Shared;
        var guest = account.user?.guestKid;
        // Without a guest the current kid is left alone and the book is still built.
        if (guest is not null)
        {
            account.SetCurrentKid(guest);
            guest.state.wbl ??= new WordBoughtList();
            foreach (var word in Words)
                if (guest.state.wbl.GetWordBought(word) is null)
                    guest.state.wbl.AddWordBought(word, WordProvider.Steps.S3, Clock.UtcNow, 0, WordBought.WordComeFrom.store);
            // "cat" must stay in Words, since the loop above is what ensures this lookup finds a
            // record.
            guest.state.wbl.GetWordBought("cat")!.isFinishedCoinAlreadyClaimed = true;
        }
        new SceneWordBank().Build(scene);
    }
}
