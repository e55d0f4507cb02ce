using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>On the message "Reset", puts every direct child of its object back to <see cref="stateAtStart"/>.</summary>
public sealed class ScriptReset : Behaviour
{
    /// <summary>The message the record screens broadcast over their panels.</summary>
    public const string resetMessage = nameof(Reset);

    public bool stateAtStart;

    public void Reset() => OnStart();

    /// <summary>Direct children only: grandchildren keep their state.</summary>
    public void OnStart()
    {
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(stateAtStart);
    }
}
