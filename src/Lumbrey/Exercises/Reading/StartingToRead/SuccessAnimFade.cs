using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.StartingToRead;

/// <summary>
/// Fades the target's picture from <see cref="startFade"/> toward <see cref="endFade"/>. A fade whose object
/// only becomes active at the success has not started yet when it prepares, so its target is hidden until
/// the fade begins.
/// </summary>
public sealed class SuccessAnimFade : AbstractSuccessAnim
{
    public float fadeSpeed = 1f;
    public float startFade = 1f;
    public float endFade;
    public float currentAlpha;
    public float destAlpha;
    public bool animationStarted;
    public ITintable? currentRenderer;

    protected override void Start()
    {
        animationStarted = false;
        currentAlpha = destAlpha = startFade;
    }

    protected override void DoPrepare()
    {
        var target = Target();
        currentRenderer = target == null ? null : target.GetComponent<ITintable>();
        if (currentAlpha == 0f && currentRenderer is not null) currentRenderer.color = new Color(1f, 1f, 1f, 0f);
    }

    protected override void DoAnimate()
    {
        animationStarted = true;
        destAlpha = endFade;
    }

    protected override void Update()
    {
        if (!animationStarted) return;
        currentAlpha = Mathf.Lerp(currentAlpha, destAlpha, Time.deltaTime * fadeSpeed);
        if (currentRenderer is not null) currentRenderer.color = new Color(1f, 1f, 1f, currentAlpha);
    }
}
