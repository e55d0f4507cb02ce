using Lumbrey.Engine;

namespace Lumbrey.Parents.Dashboard;

/// <summary>One exercise's detail on the dashboard: data the page reads when the parent opens it.</summary>
public sealed class DashboardGameProgressionItem : Behaviour
{
    /// <summary>The detail's title.</summary>
    public string textCode = "";
    /// <summary>What the exercise teaches, shown under the title.</summary>
    public string tip = "";
    public Color color = Color.white;
    /// <summary>The kid's percentage, written by the page.</summary>
    public int progression;
    /// <summary>True when the detail shows more than the tip (the letters done).</summary>
    public bool hasGameDetails;
    public Sprite? sprite;
}
