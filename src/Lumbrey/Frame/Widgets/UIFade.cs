using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Engine.UI;

namespace Lumbrey.Frame.Widgets;

/// <summary>
/// Fades a widget panel in and out through its canvas group, optionally growing it from (or shrinking it to) a
/// scale, and switches the panel's object on before a fade in and off after a fade out.
/// </summary>
public sealed class UIFade : Behaviour
{
    public float fadeInSpeed = 0.25f;
    public float fadeOutSpeed = 0.25f;
    public float fadeInScale = 1f;
    public float fadeOutScale = 1f;
    public bool manageIsActive = true;
    public bool closedAtStart;
    /// <summary>The panel whose alpha fades; a canvas group is a panel. Taken from the object on first use.</summary>
    public UIPanel? canvasGroup;
    /// <summary>The scale at the transparent end of the running fade.</summary>
    public float currentScaleAnim;

    [NonSerialized] private bool faded;

    /// <summary>The object's panel (a canvas group added when it has none), kept after the first use.</summary>
    public UIPanel CanvaGroup
    {
        get
        {
            if (canvasGroup == null) canvasGroup = GetComponent<UIPanel>() ?? gameObject.AddComponent<CanvasGroup>();
            return canvasGroup;
        }
    }

    // A fade asked for before the first frame wins over closing at start.
    protected override void Start()
    {
        if (closedAtStart && !faded) gameObject.SetActive(false);
    }

    public void FadeIn() => FadeIn(fadeInSpeed, fadeInScale);

    public void FadeIn(float pDuration, float pScaleFrom)
    {
        faded = true;
        Tween.Stop(gameObject);
        if (manageIsActive) gameObject.SetActive(true);
        Tween.ValueTo(gameObject, 0f, 1f, pDuration).SetEase(EaseType.linear).OnUpdate(UpdateAnim);
        currentScaleAnim = pScaleFrom;
        UpdateAnim(0f);
    }

    public void FadeOut() => FadeOut(fadeOutSpeed, fadeOutScale);

    public void FadeOut(float pDuration) => FadeOut(pDuration, 1f);

    public void FadeOut(float pDuration, float pScaleTo)
    {
        faded = true;
        Tween.ValueTo(gameObject, 1f, 0f, pDuration).SetEase(EaseType.linear).OnUpdate(UpdateAnim).OnComplete(FadeOutCompleted);
        currentScaleAnim = pScaleTo;
        UpdateAnim(1f);
    }

    /// <summary>One step of either fade: full size when opaque, <see cref="currentScaleAnim"/> when transparent.</summary>
    public void UpdateAnim(float pValue)
    {
        CanvaGroup.alpha = pValue;
        float s = currentScaleAnim + (1f - currentScaleAnim) * pValue;
        transform.localScale = new Vector3(s, s, s);
    }

    public void FadeOutCompleted()
    {
        if (manageIsActive) gameObject.SetActive(false);
    }

    public float GetAlpha() => CanvaGroup.alpha;

    /// <summary>Switches the panel on (opaque) or off at once; a running fade stops, so it cannot undo this.</summary>
    public void Activate(bool pActivate)
    {
        faded = true;
        Tween.Stop(gameObject);
        gameObject.SetActive(pActivate);
        if (pActivate) CanvaGroup.alpha = 1f;
    }
}
