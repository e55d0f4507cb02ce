using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.WordsFactory;

/// <summary>The handle glows, pulsing, when it has not been pulled for a while; a pull puts the glow out for another while.</summary>
public sealed class HandleAnimation : Behaviour
{
    public const float PulsePerSecond = 3f;

    public SpriteRenderer? glow;
    public float glowSec = 6f;
    public float timerGlow;
    public bool stopGlow;

    protected override void Start()
    {
        timerGlow = Time.time + glowSec;
        Show(0f);
    }

    private void OnMouseDown()
    {
        timerGlow = Time.time + glowSec;
        Show(0f);
    }

    /// <summary>The right pair was found: no more glow.</summary>
    public void StopForGood()
    {
        stopGlow = true;
        Show(0f);
    }

    protected override void LateUpdate()
    {
        if (stopGlow || Time.time < timerGlow) return;
        Show(0.5f + 0.5f * MathF.Sin((Time.time - timerGlow) * PulsePerSecond));
    }

    private void Show(float alpha)
    {
        if (glow != null) glow.color = new Color(1f, 0.9f, 0.4f, alpha);
    }
}
