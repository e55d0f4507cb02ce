namespace Lumbrey.Engine;

/// <summary>A renderer with a tint colour; fades and colour tweens and animation curves work through it.</summary>
public interface ITintable
{
    Color color { get; set; }
}
