using Lumbrey.Engine;

namespace Lumbrey.Frame.Widgets;

/// <summary>A stand-in picture that removes its object one second after the object starts.</summary>
public sealed class ErrorIMG : Behaviour
{
    public const float Lifetime = 1f;

    protected override void Start() => Destroy(gameObject, Lifetime);
}
