using Lumbrey.Engine;

namespace Lumbrey.Frame;

public static partial class Utils
{
    /// <summary>Shuffles in place, every order equally likely; lists of fewer than two items stay as they are.</summary>
    public static void Shuffle<T>(IList<T>? list)
    {
        if (list is null || list.Count < 2) return;
        for (int i = list.Count; i >= 1; i--)
        {
            int j = Runtime.Exists ? Rng.Range(0, i) : Random.Shared.Next(0, i);
            (list[i - 1], list[j]) = (list[j], list[i - 1]);
        }
    }
}
