namespace Lumbrey.Kit;

/// <summary>Told when an animation or a talk of the character ends, with the id its starter chose.</summary>
public interface IAnimCharacter
{
    void AnimEnd(int animId);
}
