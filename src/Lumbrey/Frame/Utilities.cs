using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Scene-hierarchy lookups, rows of objects, label shrinking and small number helpers, one file per concern; this one logs lists.</summary>
public static partial class Utilities
{
    public static void PrintListContent(List<string> list)
    {
        var line = new System.Text.StringBuilder("ListContent = ");
        foreach (var item in list) line.Append(item).Append(", ");
        Log.Info(line.ToString());
    }
}
