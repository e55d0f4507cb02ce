namespace Lumbrey.Engine;

/// <summary>The engine systems every runtime starts with, in frame order.</summary>
internal static class DefaultSystems
{
    public static void AddTo(Runtime runtime)
    {
        runtime.AddSystem(new InputSystem());
        runtime.AddSystem(new MainThreadDispatcher());
        // Widgets take the pointer first; the world's pointer callbacks skip what a widget holds.
        runtime.AddSystem(new UISystem());
        runtime.AddSystem(new PhysicsSystem());
        runtime.AddSystem(new PointerSystem());
        runtime.AddSystem(new TweenSystem());
        runtime.AddSystem(new AnimationSystem());
        runtime.AddSystem(new AudioSystem());
        runtime.AddSystem(new PlayerPrefsSystem());
    }
}
