namespace Lumbrey.Engine;

/// <summary>Gives a widget a tooltip: its text shows near it after the hover delay.</summary>
public class UITooltipText : Behaviour, IUIInteractive
{
    public string text = "";

    private void OnTooltip(bool show)
    {
        var tip = UITooltip.instance;
        if (tip is null) return;
        if (show && enabled) tip.Show(text, GetComponent<UIWidget>());
        else tip.Hide();
    }
}
