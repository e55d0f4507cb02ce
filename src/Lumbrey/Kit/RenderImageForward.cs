using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Draws its picture over the others of its layer.</summary>
public sealed class RenderImageForward : Behaviour
{
    public const int FrontOrder = 100;

    protected override void Start()
    {
        if (GetComponent<Renderer>() is { } r) r.sortingOrder = FrontOrder;
    }
}
