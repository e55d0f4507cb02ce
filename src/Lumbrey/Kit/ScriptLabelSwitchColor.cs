using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Colours a check box's label: <see cref="firstColor"/> when ticked, <see cref="secondColor"/> when not.</summary>
public sealed class ScriptLabelSwitchColor : Behaviour
{
    public Color firstColor = Color.white;
    public Color secondColor = Color.white;

    /// <summary>The check box's change notification.</summary>
    public void OnActivate(bool isActive)
    {
        var label = GetComponentInChildren<UILabel>();
        if (label is not null) label.color = isActive ? firstColor : secondColor;
    }
}
