using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Frame.Widgets;

/// <summary>
/// A timed notice panel: <see cref="Show(string?)"/> fades its parts in over <see cref="fadeTime"/>, keeps them
/// for <see cref="duration"/>, fades them out and switches them off. A new Show starts again from transparent.
/// The text can be a text key when the panel's label is localised.
/// </summary>
public sealed class ScriptTooltip : Behaviour
{
    public float fadeTime = 1f;
    public float duration = 1f;
    /// <summary>The parts of the panel that fade (a part's own panel, else every widget under it).</summary>
    public readonly List<GameObject> assetsToFade = new();

    [NonSerialized] private bool shown;

    // A notice shown before its first frame (by a behaviour that started earlier) stays shown.
    protected override void Start()
    {
        if (!shown) HideParts();
    }

    /// <summary>
    /// The first active label's text (a hidden notice's first label's). Writing: a localised label (one with a
    /// key) takes the value as its new key and translates it; otherwise the first label shows the value as it is.
    /// </summary>
    public string text
    {
        get => FirstLabel()?.text ?? "";
        set
        {
            foreach (var label in GetComponentsInChildren<UILabel>(true))
                if (label.key.Length > 0) { label.key = value ?? ""; return; }
            var first = FirstLabel();
            if (first is not null) first.text = value ?? "";
            else Log.Warning($"ScriptTooltip '{name}' has no label for \"{value}\".");
        }
    }

    // Between two shows the parts are off; their label still holds the notice's text.
    private UILabel? FirstLabel() => GetComponentInChildren<UILabel>() ?? GetComponentInChildren<UILabel>(true);

    public void Show() => Show(null);

    public void Show(string? txt)
    {
        shown = true;
        HideParts();
        StopAllCoroutines();
        foreach (var part in Parts())
        {
            part.SetActive(true);
            FadeTo(part, 1f);
        }
        if (txt is not null) text = txt;
        StartCoroutine(Timing());
    }

    /// <summary>Fades every part to transparent; the parts stay switched on.</summary>
    public void Hide()
    {
        foreach (var part in Parts()) FadeTo(part, 0f);
    }

    private IEnumerator Timing()
    {
        yield return Wait.Seconds(fadeTime);
        yield return Wait.Seconds(duration);
        Hide();
        yield return Wait.Seconds(fadeTime);
        foreach (var part in Parts()) part.SetActive(false);
    }

    private void HideParts()
    {
        foreach (var part in Parts())
        {
            Tween.Stop(part, TweenKind.Value);
            SetAlpha(part, 0f);
            part.SetActive(false);
        }
    }

    private IEnumerable<GameObject> Parts()
    {
        for (int i = 0; i < assetsToFade.Count; i++)
            if (assetsToFade[i] != null) yield return assetsToFade[i];
    }

    private void FadeTo(GameObject part, float goal) =>
        Tween.ValueTo(part, AlphaOf(part), goal, fadeTime).SetEase(EaseType.linear).OnUpdate((float a) => SetAlpha(part, a));

    private static float AlphaOf(GameObject part) =>
        part.GetComponent<UIPanel>() is { } panel ? panel.alpha : part.GetComponentInChildren<UIWidget>(true)?.alpha ?? 0f;

    private static void SetAlpha(GameObject part, float alpha)
    {
        if (part.GetComponent<UIPanel>() is { } panel) { panel.alpha = alpha; return; }
        foreach (var w in part.GetComponentsInChildren<UIWidget>(true)) w.alpha = alpha;
    }
}
