/*
 * Hands out one shared instance, created under a lock on first use and returned without locking
 * afterwards, which carries only a public debug flag.
 */
namespace Lumbrey.Learner.Words;

/// <summary>The holder of word rules; it holds none yet.</summary>
public sealed class WordRestriction
{
    private static WordRestriction? instance;
    private static readonly object locker = new();

    public bool DEBUG;

    private WordRestriction() { }

    public static WordRestriction Shared
    {
        get
        {
            if (instance is not null) return instance;
            lock (locker) return instance ??= new WordRestriction();
        }
    }
}
