using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Parents.Links;

/// <summary>Counts a tap on the garden link.</summary>
public sealed class ScriptQuorralClick : Behaviour
{
    public const int Metric = 5;

    public void OnClickButton()
    {
        Log.Info("Quorral Clicked");
        TavriAnalytics.Shared.SendMetric(Metric, 1);
    }
}
