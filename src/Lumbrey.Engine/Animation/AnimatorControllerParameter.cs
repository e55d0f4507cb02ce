/*
 * Holds a parameter's name, kind and starting value, one float serving all four kinds;
 * AnimatorController.AddParameter creates it after refusing a duplicate name, and its properties
 * have no setters.
 */
namespace Lumbrey.Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
    }

    public string name { get; }
    public AnimatorControllerParameterType type { get; }
    /// <summary>The starting value; bools and triggers are 0 or 1.</summary>
    public float defaultValue { get; }
}
