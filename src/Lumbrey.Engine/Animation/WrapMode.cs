namespace Lumbrey.Engine;

/// <summary>
/// What a clip or curve does past its end. <see cref="Default"/> on a state means "the clip's own mode";
/// a clip left at Default plays once.
/// </summary>
public enum WrapMode
{
    Default = 0,
    Once = 1,
    Clamp = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}
