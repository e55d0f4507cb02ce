using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Hierarchy helpers on transforms.</summary>
public static class ClassExtensions
{
    /// <summary>The descendant of that name: a direct child first, else the first found below each child in order.</summary>
    public static Transform? FindGrandChild(this Transform subject, string name)
    {
        var direct = subject.Find(name);
        if (direct is not null) return direct;
        for (int i = 0; i < subject.childCount; i++)
        {
            var found = subject.GetChild(i).FindGrandChild(name);
            if (found is not null) return found;
        }
        return null;
    }

    public static Transform[] GetChildren(this Transform subject)
    {
        var children = new Transform[subject.childCount];
        for (int i = 0; i < children.Length; i++) children[i] = subject.GetChild(i);
        return children;
    }

    /// <summary>Shuffles in place, every order equally likely.</summary>
    public static void Shuffle<T>(this IList<T> list) => Utils.Shuffle(list);
}
