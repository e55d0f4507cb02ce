namespace Lumbrey.Engine;

/// <summary>The named sorting layers, drawn in the order they were defined ("Default" first).</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    private static readonly List<string> names = new() { Default };

    public static void Define(params string[] layerNames)
    {
        lock (names)
            foreach (var n in layerNames)
                if (!names.Contains(n)) names.Add(n);
    }

    /// <summary>The draw position of a layer; an unknown name sorts as "Default".</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        lock (names)
        {
            int i = names.IndexOf(name);
            return i < 0 ? 0 : i;
        }
    }

    public static IReadOnlyList<string> All
    {
        get { lock (names) return names.ToArray(); }
    }
}
