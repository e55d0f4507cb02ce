namespace Lumbrey.Engine;

/// <summary>
/// The easing curves of a tween, named as the game writes them ("easeInOutCubic", "easeinoutcubic": names
/// are read without regard to case). The default is <see cref="easeOutExpo"/>.
/// </summary>
#pragma warning disable IDE1006 // the game's code writes these names in camel case
public enum EaseType
{
    easeOutExpo = 0,
    linear,
    spring,
    punch,
    easeInQuad, easeOutQuad, easeInOutQuad,
    easeInCubic, easeOutCubic, easeInOutCubic,
    easeInQuart, easeOutQuart, easeInOutQuart,
    easeInQuint, easeOutQuint, easeInOutQuint,
    easeInSine, easeOutSine, easeInOutSine,
    easeInExpo, easeInOutExpo,
    easeInCirc, easeOutCirc, easeInOutCirc,
    easeInBounce, easeOutBounce, easeInOutBounce,
    easeInBack, easeOutBack, easeInOutBack,
    easeInElastic, easeOutElastic, easeInOutElastic,
}
#pragma warning restore IDE1006
