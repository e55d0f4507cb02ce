using Lumbrey.Engine;

namespace Lumbrey.Frame.Widgets;

/// <summary>
/// A bar drawn by a material whose "_Progress" parameter (0 to 1) reveals it, with an optional percentage
/// text. Driven by code or by the message "SetProgress" with a float.
/// </summary>
public sealed class ScriptProgressBar : Behaviour
{
    /// <summary>The last value set, as given.</summary>
    public float progress;
    /// <summary>The object whose renderer's own material draws the bar.</summary>
    public GameObject? progressBar;
    /// <summary>Optional: an object with a label or a text mesh that shows the percentage.</summary>
    public GameObject? progressText;

    public void SetProgress(float newValue)
    {
        progress = newValue;
        var renderer = progressBar == null ? null : progressBar.GetComponent<Renderer>();
        if (renderer is not null) renderer.material.SetFloat(Material.ProgressName, Mathf.Clamp01(newValue));
        else Log.Warning($"ScriptProgressBar '{name}' has no bar renderer to show {newValue}.");

        WidgetTexts.TrySet(progressText, WidgetTexts.Percent(newValue));
    }
}
