using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Sorting layers by the id scene data gives: their position in the defined list.</summary>
internal static class KitLayers
{
    /// <summary>The name of the sorting layer with that id; an unknown id is the default layer.</summary>
    public static string NameOf(int id)
    {
        var all = SortingLayers.All;
        if ((uint)id < (uint)all.Count) return all[id];
        Log.Warning($"Sorting layer id {id} is not defined; the default layer is used.");
        return SortingLayers.Default;
    }
}
