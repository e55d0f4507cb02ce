using Lumbrey.Engine;

namespace Lumbrey.Frame.Widgets;

/// <summary>Shows the fill amount of a filled widget sprite as a whole percentage, every frame.</summary>
public sealed class UIFillBarText : Behaviour
{
    public UISprite? theBar;
    /// <summary>The text this behaviour writes: its own object's, taken when it starts.</summary>
    public GameObject? textNumber;

    [NonSerialized] private int shown = int.MinValue;

    protected override void Start() => textNumber = gameObject;

    // Written only when the whole number changes, so a still bar costs no text each frame.
    protected override void Update()
    {
        if (theBar == null) return;
        int whole = WidgetTexts.WholePercent(theBar.fillAmount);
        if (whole != shown && WidgetTexts.TrySet(textNumber, WidgetTexts.Percent(whole))) shown = whole;
    }
}
