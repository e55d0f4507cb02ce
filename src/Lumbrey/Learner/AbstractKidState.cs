namespace Lumbrey.Learner;

/// <summary>The base of a kid's progress: decides which of two progresses wins at an attach.</summary>
public abstract class AbstractKidState
{
    public abstract bool IsMoreAdvancedThan(KidState? other);
}
