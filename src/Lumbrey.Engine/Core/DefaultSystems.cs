namespace Lumbrey.Engine;

/// <summary>The engine systems every runtime starts with, in frame order.</summary>
internal static class DefaultSystems
{
    public static void AddTo(Runtime runtime)
    {
        runtime.AddSystem(new InputSystem());
        runtime.AddSystem(new AudioSystem());
        runtime.AddSystem(new PlayerPrefsSystem());
    }
}
