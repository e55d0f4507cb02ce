/*
 * Runs the show from one coroutine: tooltip and notice first, then a loop that fills the bar frame
 * by frame and opens the popup on its way. Widgets left null are skipped.
 */
using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Frame.Widgets;

namespace Lumbrey.Scenes.Showcase;

/// <summary>Plays the display showcase: the tooltip and the notice at once, the bar filling, the popup after a second.</summary>
public sealed class PopupShowcaseDriver : Behaviour
{
    public const float PopupDelay = 1f;
    public const float FillTime = 4f;

    public UIButton? help;
    public ScriptTooltip? notice;
    public ScriptProgressBar? progress;
    public PopupPanel? popup;

    protected override void Start() => StartCoroutine(Play());

    private IEnumerator Play()
    {
        if (help != null && help.GetComponent<UITooltipText>() is { } tip) UITooltip.instance?.Show(tip.text, help.GetComponent<UIWidget>());
        notice?.Show("Word recorded");
        for (float t = 0; t < FillTime; t += Time.deltaTime)
        {
            progress?.SetProgress(t / FillTime);
            // Subtracting the frame time gives the previous t, so this opens only on the frame
            // that crosses the delay, as from 0.98 to 1.01. A popup closed later stays closed.
            if (t >= PopupDelay && popup != null && !popup.gameObject.activeSelf && t - Time.deltaTime < PopupDelay) popup.Open();
            yield return null;
        }
        progress?.SetProgress(1f);
    }
}
